namespace Shoal.Demo;

/// <summary>The <c>nErrorNo</c> of a reply. What is accepted goes to the whole table, a refusal only to its sender.</summary>
public enum Refusal
{
    None,
    TooFast,
    NoSuchRate,
    BulletIdInUse,
    TooManyBullets,
    NoSuchBullet,
    NoSuchFish,
}
