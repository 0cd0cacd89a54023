using Shoal.Client;

/// <summary>Fades a float property of the skinned meshes' own materials, which it gathers when it first writes.</summary>
public class TweenModelAlpha : FadeTween
{
    public string Property = "";

    /// <summary>Given to those materials, so that they blend over what lies behind.</summary>
    public int renderQueue = Shader.TransparentQueue;

    private List<Material>? mMaterials;
    private PropertyId nameID;
    private float mAlpha;

    public override float value
    {
        get => mAlpha;
        set
        {
            mAlpha = value;
            foreach (var material in mMaterials ??= GatherMaterials())
                material.SetFloat(nameID, value);
        }
    }

    public static TweenModelAlpha? Begin(SceneObject go, float duration, float alpha, float delay = 0f) =>
        Launch<TweenModelAlpha>(go, duration, delay, alpha);

    private List<Material> GatherMaterials()
    {
        nameID = Property;
        var own = Owner.GetComponentsInChildren<SkinnedMeshRenderer>()
            .SelectMany(renderer => renderer.Materials)
            .OfType<Material>();
        var found = own.Where(material => material.HasProperty(nameID)).ToList();
        found.ForEach(material => material.RenderQueue = renderQueue);
        return found;
    }
}
