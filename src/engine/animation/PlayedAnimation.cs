namespace Shoal.Engine;

/// <summary>An animation on a track of a <see cref="SkeletonView"/>.</summary>
public readonly record struct PlayedAnimation(int Track, string Name, bool Loop);
