/// <summary>Confines the particles on and below its object to the nearest mask, which by itself holds only graphics.</summary>
public class ClippableParticle : Component
{
    private const string ClipKeyword = "UI_CLIP_RECT";

    private static readonly PropertyId ClipRect = "_ClipRect";

    [NotAuthored]
    public SceneObject? _maskObject;

    private readonly List<Material> _materials = [];
    private readonly Vector3[] _maskWorldCorner = new Vector3[4];
    private ScrollView? _scrollRect;
    private Vector4 _clipRect;

    protected override void OnEnable()
    {
        // The list outlives a disable, so it is emptied before each gathering to keep materials
        // from piling up.
        _materials.Clear();
        foreach (var system in Owner.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            var renderer = system.GetComponent<ParticleRenderer>();
            if (renderer?.SharedMaterial?.HasProperty(ClipRect) == true)
                _materials.Add(renderer.Material!);
        }

        // A RectMask anywhere up the hierarchy is preferred, even when a StencilMask is nearer.
        _maskObject = Owner.GetComponentInParent<RectMask>()?.Owner ?? Owner.GetComponentInParent<StencilMask>()?.Owner;
        if (_materials.Count == 0)
            return;
        _scrollRect = Owner.GetComponentInParent<ScrollView>();
        // Scrolling can move the mask, and the rectangle is in world coordinates, so it is worked
        // out again each time.
        _scrollRect?.Scrolled += UpdateClipRect;
        UpdateClipRect();
    }

    /// <summary>An object that comes with its scene is enabled before the canvas has been fitted to the screen.</summary>
    protected override void OnStart() => UpdateClipRect();

    protected override void OnDisable()
    {
        // Unsubscribes from the view remembered at enabling, since the object may have a different
        // parent by now. Clearing the field keeps a later enable that finds no materials from
        // leaving an old view here.
        _scrollRect?.Scrolled -= UpdateClipRect;
        _scrollRect = null;
    }

    private void UpdateClipRect()
    {
        if (_maskObject?.RectTransform is { } mask)
        {
            mask.GetWorldCorners(_maskWorldCorner);
            // Two opposite corners describe the rectangle: (-2, -1) and (2, 1) give (-2, -1, 2,
            // 1).
            _clipRect = new Vector4(_maskWorldCorner[0].XY(), _maskWorldCorner[2].X, _maskWorldCorner[2].Y);
        }

        foreach (var material in _materials)
        {
            material.SetKeyword(ClipKeyword, true);
            material.SetVector(ClipRect, _clipRect);
        }
    }
}
