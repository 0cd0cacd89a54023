using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Shoal.Desktop;

/// <summary>Feeds a vertex struct's fields to the shader inputs of the same names.</summary>
internal static unsafe class VertexLayout
{
    /// <summary>Each shader input's location is its place here; in GLSL its name begins with "a_".</summary>
    public static readonly string[] Inputs =
        ["Position", "Normal", "Color", "Tangent", "Uv0", "Uv1", "Uv2", "Uv3", "BoneIndices", "BoneWeights"];

    /// <summary>Describes the bound array buffer to the bound vertex array.</summary>
    public static void Apply<T>(GL gl) where T : unmanaged
    {
        foreach (var field in typeof(T).GetFields())
        {
            var location = (uint)Array.IndexOf(Inputs, field.Name == nameof(Vertex.Uv) ? "Uv0" : field.Name);
            var isColor = field.FieldType == typeof(Color32);
            var (count, type) = isColor
                ? (4, VertexAttribPointerType.UnsignedByte)
                : (Marshal.SizeOf(field.FieldType) / sizeof(float), VertexAttribPointerType.Float);
            gl.EnableVertexAttribArray(location);
            gl.VertexAttribPointer(location, count, type, isColor, (uint)sizeof(T), (void*)Marshal.OffsetOf<T>(field.Name));
        }
    }
}
