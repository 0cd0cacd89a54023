using System.Runtime.InteropServices;

namespace Shoal.Client;

internal static class VerticalGradient
{
    public const int DefautlVertexNumPerFont = 6;

    /// <summary>Colours each whole group of six vertices: top left, top right, three at the bottom, and top left again.</summary>
    public static void Apply(List<UiVertex> stream, Color32 top, Color32 bottom)
    {
        var vertices = CollectionsMarshal.AsSpan(stream);
        for (var i = 0; i < vertices.Length - vertices.Length % DefautlVertexNumPerFont; i++)
            vertices[i].Color = i % DefautlVertexNumPerFont is >= 2 and <= 4 ? bottom : top;
    }
}
