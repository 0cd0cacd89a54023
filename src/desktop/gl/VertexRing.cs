using Silk.NET.OpenGL;

namespace Shoal.Desktop;

/// <summary>
/// A buffer with room for several frames of vertices, so that writing one never waits for the drawing of another.
/// </summary>
internal sealed unsafe class VertexRing<T> where T : unmanaged
{
    private const int FramesOfRoom = 4;

    private readonly GL gl;
    private readonly uint buffer;
    private int capacity;
    private int next;

    public VertexRing(GL gl)
    {
        this.gl = gl;
        gl.BindVertexArray(VertexArray = gl.GenVertexArray());
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, buffer = gl.GenBuffer());
        VertexLayout.Apply<T>(gl);
    }

    public uint VertexArray { get; }

    /// <summary>Where the vertices written last begin.</summary>
    public int First { get; private set; }

    public void Write(ReadOnlySpan<T> vertices)
    {
        if (vertices.IsEmpty)
            return;

        gl.BindBuffer(BufferTargetARB.ArrayBuffer, buffer);
        if (next + vertices.Length > capacity)
        {
            // Fresh storage: the driver keeps the old until the device is done with it.
            (capacity, next) = (Math.Max(capacity, Math.Max(vertices.Length, 4096) * FramesOfRoom), 0);
            gl.BufferData(BufferTargetARB.ArrayBuffer, (nuint)capacity * (nuint)sizeof(T), null, BufferUsageARB.StreamDraw);
        }

        var access =
            MapBufferAccessMask.WriteBit | MapBufferAccessMask.InvalidateRangeBit | MapBufferAccessMask.UnsynchronizedBit;
        var room = gl.MapBufferRange(
            BufferTargetARB.ArrayBuffer, (nint)next * sizeof(T), (nuint)vertices.Length * (nuint)sizeof(T), access);
        vertices.CopyTo(new Span<T>(room, vertices.Length));
        gl.UnmapBuffer(BufferTargetARB.ArrayBuffer);
        (First, next) = (next, next + vertices.Length);
    }
}
