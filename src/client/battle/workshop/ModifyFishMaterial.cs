/// <summary>For an artist: tries a model's materials out with other blending.</summary>
public class ModifyFishMaterial : Component
{
    public string SrcProperty = "_SourceBlend";
    public float ScrValue = (int)BlendFactor.SrcAlpha;
    public string DestProperty = "_DestBlend";
    public float DestValue = (int)BlendFactor.OneMinusSrcAlpha;
    public int renderQueue = Shader.TransparentQueue;

    private Material[] changed = [];

    protected override void OnStart()
    {
        var renderers = Owner.GetComponentsInChildren<SkinnedMeshRenderer>();
        changed = [.. renderers.SelectMany(renderer => renderer.Materials).OfType<Material>()];
        foreach (var material in changed)
        {
            material.RenderQueue = renderQueue;
            material.SetFloat(SrcProperty, ScrValue);
            material.SetFloat(DestProperty, DestValue);
        }
    }

    protected override void OnDestroy() => Array.ForEach(changed, material => material.Destroy());
}
