/*
 * Builds a triangle mesh from part recipes. A ring's five numbers are a centre and two radii; a
 * curve adds rings in between, and neighbouring rings are joined by quads. Add appends to the
 * shared lists, so Normals must wait until the last part is in.
 */
namespace Shoal.Pack;

/// <summary>The surface of a model, lofted part by part.</summary>
internal sealed class Hull
{
    private const int StepsPerRing = 3;

    public List<Vector3> Positions { get; } = [];

    public List<ushort> Indices { get; } = [];

    public void Add(PartRecipe part)
    {
        if (part.Rings.Length < 2 || part.Rings.Any(ring => ring.Length != 5))
            throw new InvalidDataException("A part needs two or more rings of five numbers.");

        Loft(part, side: 1);
        if (part.Mirror)
            Loft(part, side: -1);
    }

    public Vector3[] Normals()
    {
        var sums = new Vector3[Positions.Count];
        foreach (var face in Indices.Chunk(3))
        {
            // The cross product grows with the face's area, so large faces weigh more in a
            // corner's normal.
            var normal = Vector3.Cross(Positions[face[1]] - Positions[face[0]], Positions[face[2]] - Positions[face[0]]);
            foreach (var corner in face)
                sums[corner] += normal;
        }

        // A corner whose faces have no area or cancel out gets +Z, as normalising a zero vector
        // gives NaN.
        return Array.ConvertAll(sums, sum => sum.LengthSquared() > 1e-24f ? Vector3.Normalize(sum) : Vector3.UnitZ);
    }

    private void Loft(PartRecipe part, int side)
    {
        var along = (int)part.Along;
        // The two axes across the part: 0 gives 1 and 2, 1 gives 0 and 2, 2 gives 0 and 1. The
        // middle pair turns the other way round its axis, hence the exception for Y below.
        var (first, second) = (along == 0 ? 1 : 0, along == 2 ? 1 : 2);

        // Faces must wind outwards whichever way the rings run, and on the mirrored side too.
        var outwards = part.Rings[^1][along] > part.Rings[0][along] ^ part.Along == Axis.Y ^ side < 0;
        // Three recipe rings give 2 * 3 = 6 steps and so 7 rings of points, with the recipe's own
        // at steps 0, 3 and 6.
        var steps = (part.Rings.Length - 1) * StepsPerRing;
        for (var step = 0; step <= steps; step++)
        {
            var ring = Interpolate(part.Rings, (float)step / StepsPerRing);
            var start = Positions.Count;
            for (var i = 0; i < part.Sides; i++)
            {
                var (sin, cos) = MathF.SinCos(MathF.Tau * i / part.Sides);
                var point = new Vector3(ring);
                // The curve can overshoot below zero between rings, and one negative radius would
                // reverse the winding.
                point[first] += MathF.Abs(ring[3]) * cos;
                point[second] += MathF.Abs(ring[4]) * sin;
                Positions.Add(point with { X = point.X * side });
                if (step == steps)
                    continue;

                // Corners c and d lie on the next ring, whose points the next step adds. The
                // remainder closes the ring: with 8 sides, point 7 is joined to point 0.
                int a = start + i, b = start + (i + 1) % part.Sides, c = b + part.Sides, d = a + part.Sides;
                int[] quad = outwards ? [a, b, c, a, c, d] : [a, c, b, a, d, c];
                // Throws once a part needs a vertex beyond 65535, where a plain cast would wrap
                // round to a wrong one.
                Indices.AddRange(quad.Select(index => checked((ushort)index)));
            }
        }
    }

    // A Catmull-Rom curve through the rings.
    private static float[] Interpolate(float[][] rings, float at)
    {
        var index = (int)at;
        var t = at - index;
        return [.. Enumerable.Range(0, 5).Select(n =>
        {
            // Beyond either end the end ring is repeated.
            float Near(int offset) => rings[Math.Clamp(index + offset, 0, rings.Length - 1)][n];
            float a = Near(-1), b = Near(0), c = Near(1), d = Near(2);
            // Gives b at t = 0 and c at t = 1, so the surface passes through the recipe's rings.
            return b + t * (c - a + t * (2 * a - 5 * b + 4 * c - d + t * (3 * (b - c) + d - a))) / 2;
        })];
    }
}
