/*
 * Keeps the GL objects of textures and meshes in a Copy that hangs on the asset itself. Bind and
 * DrawSubMesh get it through CopyOf, which also tells whether the asset's version has moved on,
 * and upload again if so. A disposed Copy only joins the freed queue; DeleteFreed, called on the
 * thread with the context, does the deleting.
 */
using System.Collections.Concurrent;
using Silk.NET.OpenGL;
using Texture = Shoal.Engine.Texture;

namespace Shoal.Desktop;

/// <summary>
/// Uploads textures and meshes when they are first drawn or have changed, and deletes them when their assets go.
/// </summary>
internal sealed unsafe class DeviceCopies(GL gl)
{
    // Smaller copies than this would mix the sprites of an atlas.
    private const int MaxMipLevel = 3;

    private readonly ConcurrentQueue<Copy> freed = new();
    private readonly Texture white = new(new Bitmap(1, 1) { [0, 0] = Color32.White }) { Mipmaps = false };
    /// <summary>
    /// Samplers override a texture's own wrapping and filtering, so one texture can be bound
    /// repeating here and clamped there without being changed.
    /// </summary>
    private readonly uint repeating = CreateSampler(gl, GLEnum.Repeat);
    private readonly uint clamping = CreateSampler(gl, GLEnum.ClampToEdge);

    public void DeleteFreed()
    {
        // A copy holds either a texture or a mesh's objects, and the other names are zero, which
        // GL ignores when deleting.
        while (freed.TryDequeue(out var copy))
        {
            gl.DeleteTexture(copy.Texture);
            gl.DeleteVertexArray(copy.VertexArray);
            gl.DeleteBuffer(copy.Vertices);
            gl.DeleteBuffer(copy.Indices);
        }
    }

    /// <summary>A missing texture is white.</summary>
    public void Bind(int unit, Texture? texture, bool repeat = true)
    {
        texture = texture.Exists() ? texture : white;
        var copy = CopyOf(texture, out var stale);
        gl.ActiveTexture(TextureUnit.Texture0 + unit);
        gl.BindSampler((uint)unit, repeat ? repeating : clamping);
        // The texture is bound before Upload, which writes to whatever is bound to the active
        // unit.
        gl.BindTexture(TextureTarget.Texture2D, copy.Texture != 0 ? copy.Texture : copy.Texture = gl.GenTexture());
        if (stale)
            Upload(texture);
    }

    public void DrawSubMesh(Mesh mesh, int subMesh)
    {
        var copy = CopyOf(mesh, out var stale);
        if (stale)
            Upload(mesh, copy);
        // Also catches a mesh that Upload turned down, whose starts are empty.
        if (subMesh + 1 >= copy.SubMeshStarts.Length)
            return;

        // Sub-meshes of 6 and 3 indices have the starts 0, 6, 9, so the second draws 3 indices
        // from byte 24.
        var (first, end) = (copy.SubMeshStarts[subMesh], copy.SubMeshStarts[subMesh + 1]);
        gl.BindVertexArray(copy.VertexArray);
        gl.DrawElements(PrimitiveType.Triangles, (uint)(end - first), DrawElementsType.UnsignedInt, (void*)(first * sizeof(int)));
    }

    private static uint CreateSampler(GL gl, GLEnum wrap)
    {
        // One level, erring toward the sharper: blending two costs a software renderer nearly twice as much.
        var sampler = gl.GenSampler();
        gl.SamplerParameter(sampler, SamplerParameterI.MinFilter, (int)GLEnum.LinearMipmapNearest);
        // The nearest level is chosen after the bias: a computed level of 0.9 becomes 0.45 and
        // stays at level 0, where unbiased it would go to level 1. The change comes at 0.95
        // instead of 0.5.
        gl.SamplerParameter(sampler, SamplerParameterF.LodBias, -0.45f);
        gl.SamplerParameter(sampler, SamplerParameterI.WrapS, (int)wrap);
        gl.SamplerParameter(sampler, SamplerParameterI.WrapT, (int)wrap);
        return sampler;
    }

    /// <summary>
    /// Lets a mesh leave out a channel or give one that is too short.
    /// </summary>
    private static T At<T>(T[] channel, int index, T fallback) => index < channel.Length ? channel[index] : fallback;

    private Copy CopyOf(GraphicsAsset asset, out bool stale)
    {
        // A copy made by another DeviceCopies is no use here. Disposing it queues it with its own
        // owner, which deletes it.
        if (asset.DeviceCopy is not Copy copy || copy.Owner != this)
        {
            asset.DeviceCopy?.Dispose();
            asset.DeviceCopy = copy = new Copy(this);
        }

        stale = copy.Version != asset.Version;
        // Recorded before the upload, so a caller that gets stale must upload at once: the next
        // call won't report it again. A mesh with a bad index is therefore logged once per version
        // and not on every draw.
        copy.Version = asset.Version;
        return copy;
    }

    private void Upload(Texture texture)
    {
        var (pixels, width, height) = (texture.Bitmap.Pixels, texture.Width, texture.Height);
        // A 5 by 3 texture has int.Log2(5) = 2 as its last level, with sizes 5 by 3, 2 by 1 and 1
        // by 1.
        var lastLevel = texture.Mipmaps ? Math.Min(MaxMipLevel, int.Log2(Math.Max(width, height))) : 0;
        // One buffer serves all the smaller levels, since Halve may overwrite its source and
        // TexImage2D has taken the pixels when it returns. Rounding up leaves room for a side of
        // 1, and the bitmap itself is never written to.
        var smaller = lastLevel > 0 ? new Color32[(width + 1) / 2 * ((height + 1) / 2)] : [];
        // Without this limit GL would expect levels down to 1 by 1 and treat a texture that stops
        // earlier as incomplete.
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMaxLevel, lastLevel);
        for (var level = 0; level <= lastLevel; level++)
        {
            if (level > 0)
                ((width, height), pixels) = (Mipmaps.Halve(pixels, width, height, smaller), smaller);
            gl.TexImage2D<Color32>(
                TextureTarget.Texture2D, level, InternalFormat.Rgba8, (uint)width, (uint)height, 0,
                PixelFormat.Rgba, PixelType.UnsignedByte, pixels);
        }
    }

    private void Upload(Mesh mesh, Copy copy)
    {
        // The fallbacks make an incomplete mesh drawable: white, facing -Z, and wholly weighted to
        // its first bone index, which is 0 if none is given.
        var vertices = new MeshVertex[mesh.Positions.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            var uv = At(mesh.Uvs, i, default);
            vertices[i] = new MeshVertex
            {
                Position = mesh.Positions[i],
                Normal = At(mesh.Normals, i, -Vector3.UnitZ),
                Color = At(mesh.Colors, i, Color32.White),
                Uv0 = uv,
                Uv1 = At(mesh.LightmapUvs, i, uv),
                BoneIndices = Vector4.Clamp(At(mesh.BoneIndices, i, default), Vector4.Zero, new Vector4(Mesh.MaxBones - 1)),
                BoneWeights = At(mesh.BoneWeights, i, Vector4.UnitX),
            };
        }

        // A driver may read wherever an index points, so a mesh with a stray one is not drawn.
        int[] indices = [.. mesh.SubMeshes.SelectMany(subMesh => subMesh)];
        // The cast turns a negative index into a huge one, so one comparison covers both ends.
        if (Array.Exists(indices, index => (uint)index >= vertices.Length))
        {
            Log.Error($"{mesh} has a triangle with a vertex that it lacks.");
            copy.SubMeshStarts = [];
            return;
        }

        if (copy.VertexArray == 0)
            (copy.VertexArray, copy.Vertices, copy.Indices) = (gl.GenVertexArray(), gl.GenBuffer(), gl.GenBuffer());
        // Bound first because it records the index buffer bound below.
        gl.BindVertexArray(copy.VertexArray);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, copy.Vertices);
        gl.BufferData<MeshVertex>(BufferTargetARB.ArrayBuffer, vertices, BufferUsageARB.StaticDraw);
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, copy.Indices);
        gl.BufferData<int>(BufferTargetARB.ElementArrayBuffer, indices, BufferUsageARB.StaticDraw);
        VertexLayout.Apply<MeshVertex>(gl);

        copy.SubMeshStarts = new int[mesh.SubMeshes.Length + 1];
        for (var i = 0; i < mesh.SubMeshes.Length; i++)
            copy.SubMeshStarts[i + 1] = copy.SubMeshStarts[i] + mesh.SubMeshes[i].Length;
    }

    /// <summary>
    /// Goes to the buffer as it lies in memory, so the order and types of the fields are the
    /// buffer's layout.
    /// </summary>
    private struct MeshVertex
    {
        public Vector3 Position;
        public Vector3 Normal;
        public Color32 Color;
        public Vector2 Uv0;
        public Vector2 Uv1;
        public Vector4 BoneIndices;
        public Vector4 BoneWeights;
    }

    private sealed class Copy(DeviceCopies owner) : IDisposable
    {
        public uint Texture;
        public uint VertexArray;
        public uint Vertices;
        public uint Indices;
        public int[] SubMeshStarts = [];
        /// <summary>
        /// Null until CopyOf first sees the copy, which makes a new one stale whatever the asset's
        /// version.
        /// </summary>
        public int? Version;

        public DeviceCopies Owner => owner;

        // Only the thread with the context may delete, and this may be the finalizer's.
        public void Dispose() => owner.freed.Enqueue(this);
    }
}
