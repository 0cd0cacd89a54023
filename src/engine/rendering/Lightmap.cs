namespace Shoal.Engine;

/// <summary>
/// Baked light: its colour and, where there is one, the direction that it comes from, stored as a normal map stores one.
/// </summary>
public sealed record Lightmap(Texture? Color, Texture? Direction);
