namespace Fishing;

/// <summary>The game's side of one pooled bullet.</summary>
internal sealed class Shot(int poolKind) : Component
{
    public int PoolKind => poolKind;

    public XBullet Bullet => field ??= Transform.Child<XBullet>(".");

    public Seat Seat { get; set; } = null!;

    /// <summary>The shooter's own number for it.</summary>
    public int Id { get; set; }

    /// <summary>What it cost, as far as this client knows: one fired again after a rebuild is taken at the seat's rate.</summary>
    public int Rate { get; set; }

    /// <summary>The fish that it chases, or 0.</summary>
    public int Target
    {
        get;
        set => Bullet.SetFollowFishID(field = value);
    }
}
