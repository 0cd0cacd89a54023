using System.Runtime.InteropServices;

namespace Shoal.Engine;

/// <summary>
/// Gathers what one camera sees, and puts it in order: by sorting layer, sorting order, render queue and depth.
/// </summary>
public sealed class DrawQueue
{
    private readonly List<Entry> entries = [];
    private readonly List<(Drawable Drawable, int Piece)> pieces = [];
    private Matrix4x4 viewProjection;
    private Vector4 depthAxis;

    internal DrawQueue()
    {
    }

    /// <summary>Null for the screen overlay.</summary>
    public Camera? Camera { get; private set; }

    /// <summary>False only if a box around <paramref name="center"/> lies wholly to one side of the picture.</summary>
    public bool Sees(Vector3 center, Vector3 extents)
    {
        var clip = Vector4.Transform(center, viewProjection);
        var reach = Vector4.Abs(viewProjection.X) * extents.X + Vector4.Abs(viewProjection.Y) * extents.Y
            + Vector4.Abs(viewProjection.Z) * extents.Z;
        var nearest = Vector4.Abs(clip) - reach;
        return nearest.X <= clip.W + reach.W && nearest.Y <= clip.W + reach.W;
    }

    /// <summary>Queues a piece; the drawable is given <paramref name="piece"/> back when it is to draw it.</summary>
    public void Add(Drawable drawable, int renderQueue, Vector3 position, int piece = 0)
    {
        // Solid things go front to back, which spares shading; blended things must go back to front.
        var depth = Vector4.Dot(new Vector4(position, 1f), depthAxis);
        var distance = Sortable(renderQueue < Shader.FirstBlendedQueue ? depth : -depth);
        var order = (uint)drawable.SortingOrder ^ 0x8000_0000;
        var band =
            ((ulong)drawable.SortingRank << 48) | ((ulong)order << 16) | (ushort)Math.Clamp(renderQueue, 0, ushort.MaxValue);
        entries.Add(new Entry(band, ((ulong)distance << 32) | (uint)drawable.InstanceId, pieces.Count));
        pieces.Add((drawable, piece));
    }

    internal void Begin(Camera? camera, in CameraPass pass)
    {
        Camera = camera;
        viewProjection = pass.View * pass.Projection;
        depthAxis = new Vector4(pass.View.M13, pass.View.M23, pass.View.M33, pass.View.M43);
    }

    internal void Flush(DrawList list)
    {
        var sorted = CollectionsMarshal.AsSpan(entries);
        if (!IsSorted(sorted))
            sorted.Sort();

        foreach (ref readonly var entry in sorted)
        {
            var (drawable, piece) = pieces[entry.Index];
            try
            {
                drawable.Draw(list, piece);
            }
            catch (Exception exception)
            {
                list.Mask = default;
                drawable.Report(exception);
            }
        }

        entries.Clear();
        pieces.Clear();
    }

    private static bool IsSorted(ReadOnlySpan<Entry> span)
    {
        for (var i = 1; i < span.Length; i++)
        {
            if (span[i - 1].CompareTo(span[i]) > 0)
                return false;
        }

        return true;
    }

    /// <summary>An unsigned number that orders as the float does.</summary>
    private static uint Sortable(float value)
    {
        var bits = BitConverter.SingleToInt32Bits(value + 0f);
        return (uint)(bits ^ ((bits >> 31) | int.MinValue));
    }

    /// <summary>Ties go to the older drawable, so that equals do not flicker from frame to frame.</summary>
    private readonly record struct Entry(ulong Band, ulong DepthAndAge, int Index) : IComparable<Entry>
    {
        public int CompareTo(Entry other) =>
            Band != other.Band ? Band.CompareTo(other.Band)
            : DepthAndAge != other.DepthAndAge ? DepthAndAge.CompareTo(other.DepthAndAge)
            : Index - other.Index;
    }
}
