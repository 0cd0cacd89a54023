namespace Shoal.Pack;

internal sealed record AtlasRecipe(Dictionary<string, SpriteRecipe> Sprites, int PixelsPerUnit = 100, int Width = 1024);

/// <summary>One sprite, or with several frames a loop of them named NAME_0, NAME_1 and so on.</summary>
/// <param name="Svg">The drawing, when it is not named after the sprite.</param>
/// <param name="With">Values for the drawing's placeholders.</param>
/// <param name="Bend">How far the tail sweeps, as a share of the sprite's height.</param>
/// <param name="Spin">The thickness, in pixels, of a disc that makes half a turn over the frames.</param>
internal sealed record SpriteRecipe(
    string? Svg = null,
    Dictionary<string, string>? With = null,
    int Frames = 1,
    float Bend = 0,
    int Spin = 0,
    float[]? Pivot = null,
    int[]? Border = null);
