namespace Shoal.Pack;

/// <param name="Extent">Half the side of the square, about the origin, that the skin drawing covers from above.</param>
internal sealed record ModelRecipe(
    float Extent, BoneRecipe[] Bones, PartRecipe[] Parts, Dictionary<string, ClipRecipe> Animations);

/// <param name="At">The joint's place in the model, at rest.</param>
internal sealed record BoneRecipe(string Name, float[] At, string? Parent = null);

/// <summary>A smooth tube of elliptical section.</summary>
/// <param name="Rings">Each is a centre x, y, z and the two radii across <paramref name="Along"/>, in the order x, y, z.</param>
/// <param name="Mirror">Whether the part has a twin on the other side.</param>
internal sealed record PartRecipe(Axis Along, float[][] Rings, bool Mirror = false, int Sides = 8);

internal sealed record ClipRecipe(float Seconds, SwingRecipe[] Swings);

/// <summary>A bone's swaying about one axis.</summary>
/// <param name="Lag">How far it runs behind, as a share of one sway.</param>
/// <param name="Turn">Degrees by which it also turns, for good, in the course of the clip.</param>
internal sealed record SwingRecipe(string Bone, Axis About, float Degrees, float Lag = 0, int Cycles = 1, float Turn = 0);

internal enum Axis
{
    X,
    Y,
    Z,
}
