namespace Shoal.Engine;

/// <summary>A <see cref="Drawable"/> in the world that is drawn once for each of its materials.</summary>
public abstract class Renderer : Drawable
{
    private readonly List<Material> instances = [];

    /// <summary>The materials in use. Changing one of them changes everything that shares it.</summary>
    [Authored]
    public Material?[] SharedMaterials { get; set; } = [];

    public Material? SharedMaterial
    {
        get => SharedMaterials is [var first, ..] ? first : null;
        set => SharedMaterials = [value];
    }

    /// <summary>This renderer's own instances of its materials, made on first use.</summary>
    public Material?[] Materials
    {
        get
        {
            for (var i = 0; i < SharedMaterials.Length; i++)
            {
                if (SharedMaterials[i] is { IsDestroyed: false } shared && !instances.Contains(shared))
                {
                    instances.Add(new Material(shared));
                    SharedMaterials = [.. SharedMaterials[..i], instances[^1], .. SharedMaterials[(i + 1)..]];
                }
            }

            return SharedMaterials;
        }
    }

    /// <summary>The first of <see cref="Materials"/>.</summary>
    public Material? Material => Materials is [var first, ..] ? first : null;

    /// <summary>Which of <see cref="Rendering.Lightmaps"/> shades a mesh; -1 for none.</summary>
    public int LightmapIndex { get; set; } = -1;

    /// <summary>The scale (X, Y) and offset (Z, W) that place a mesh in its lightmap.</summary>
    public Vector4 LightmapScaleOffset { get; set; } = new(1f, 1f, 0f, 0f);

    /// <summary>Adds one piece, for a renderer that has one material at most.</summary>
    protected void EnqueueWhole(DrawQueue queue, Vector3 position) =>
        queue.Add(this, SharedMaterial?.RenderQueue ?? Shader.TransparentQueue, position);
}
