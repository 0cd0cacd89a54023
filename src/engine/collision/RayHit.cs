namespace Shoal.Engine;

/// <summary>A collider that a cast met, and how far the cast had come: 0 for one that it started in.</summary>
public readonly record struct RayHit(Collider Collider, float Distance);
