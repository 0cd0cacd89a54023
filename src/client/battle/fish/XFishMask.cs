/// <summary>Builds a wide plane of nine quads around a small middle one, for a material to mask fish with.</summary>
[Requires(typeof(MeshRenderer))]
public class XFishMask : Component
{
    /// <summary>
    /// Vertices along each side, so three quads each way; a vertex's index is row * 4 + column.
    /// </summary>
    private const int Side = 4;

    private static readonly float[] Lines = [-75f, -25f, 25f, 75f];
    /// <summary>
    /// The middle quad spans 0.1 to 0.9 of the texture, leaving its outer tenths to the eight
    /// around it.
    /// </summary>
    private static readonly float[] UvLines = [0f, 0.1f, 0.9f, 1f];

    /// <summary>Logs the texture coordinates.</summary>
    public void UpdateMeshUV()
    {
        // With no mesh yet, only a count of 0 is logged.
        var uvs = GetComponent<MeshRenderer>()?.Mesh?.Uvs ?? [];
        LogUtils.V(uvs.Length);
        foreach (var uv in uvs)
            LogUtils.V(FormattableString.Invariant($"{uv.X} {uv.Y}"));
    }

    protected override void OnStart()
    {
        var grid = Enumerable.Range(0, Side * Side).Select(i => (Column: i % Side, Row: i / Side)).ToArray();
        // Skipping column 0 and row 0 keeps k - 5 inside the grid: k = 5 gives triangles 0, 4, 5
        // and 5, 1, 0.
        var farCorners = grid.Where(at => at.Column > 0 && at.Row > 0).Select(at => at.Row * Side + at.Column);
        var renderer = GetComponent<MeshRenderer>()!;
        renderer.SortingLayer = "Mask";
        renderer.Mesh = new Mesh
        {
            Positions = [.. grid.Select(at => Corner(at.Column, at.Row))],
            Uvs = [.. grid.Select(at => new Vector2(UvLines[at.Column], UvLines[at.Row]))],
            SubMeshes = [[.. farCorners.SelectMany(k => new[] { k - 5, k - 1, k, k, k - 4, k - 5 })]],
        };
    }

    /// <summary>
    /// The four inner vertices take only their sign from Lines, landing at 5.12 either way; rim
    /// vertices keep 25 and 75, so the outer quads slant inwards.
    /// </summary>
    private static Vector3 Corner(int column, int row) =>
        column is 1 or 2 && row is 1 or 2
            ? new Vector3(MathF.CopySign(5.12f, Lines[column]), 0f, MathF.CopySign(5.12f, Lines[row]))
            : new Vector3(Lines[column], 0f, Lines[row]);
}
