/*
 * On creation, pairs the authored colour and direction textures into lightmaps, points each listed
 * renderer at its entry by index, and only then appends those lightmaps to the scene's list.
 */
using System.Diagnostics.CodeAnalysis;

/// <summary>Brings a template's baked light along: each instance appends its lightmaps to the scene's.</summary>
[SuppressMessage("Style", "IDE0044", Justification = "Content sets the authored fields after construction.")]
public class PrefabLMData : Component
{
    [Authored]
    private RendererInfo[] m_RendererInfo = [];

    [Authored]
    private Texture?[] m_LightmapsColor = [];

    [Authored]
    private Texture?[] _lightmapsDir = [];

    public static void ApplyRendererInfo(RendererInfo[] infos, int lightmapOffsetIndex)
    {
        foreach (var info in infos)
        {
            if (!info.renderer.Exists())
                continue;
            info.renderer.LightmapIndex = lightmapOffsetIndex + info.lightmapIndex;
            info.renderer.LightmapScaleOffset = info.lightmapOffsetScale;
        }
    }

    protected override void OnCreate()
    {
        if (m_RendererInfo.Length == 0)
            return;
        var rendering = Runtime.Rendering;
        // Textures pair by index; a colour texture without a direction counterpart is paired with
        // null.
        var own = m_LightmapsColor.Select((color, index) => new Lightmap(color, _lightmapsDir.ElementAtOrDefault(index)));
        // The count is taken before the append, so with 4 lightmaps in the scene a renderer's
        // index 1 becomes 5, which is where its own lightmap then lands.
        ApplyRendererInfo(m_RendererInfo, rendering.Lightmaps.Count);
        rendering.Lightmaps = [.. rendering.Lightmaps, .. own];
    }

    [Authored]
    public struct RendererInfo
    {
        public Renderer? renderer;

        /// <summary>Counted among the template's own lightmaps.</summary>
        public int lightmapIndex;
        public Vector4 lightmapOffsetScale;
    }
}
