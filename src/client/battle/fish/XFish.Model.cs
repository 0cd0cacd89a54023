// The one-time set-up: finding the model's parts, and sorting its materials by what the fish does with them.
public partial class XFish
{
    /// <summary>Render queues from here on were chosen by the artist, and are left alone.</summary>
    private const int FirstFixedQueue = 2150;

    private static readonly PropertyId LightStrId = "_LightStr";
    private static readonly PropertyId IceLightDirId = "_IceLightDir";

    /// <summary>
    /// InitModel acts on this, so a later change does not alter the materials of a fish already set
    /// up.
    /// </summary>
    public static bool EnableShadow = true;

    /// <summary>Spares each fish its own materials, and so its hit flash, ice and shadow settings too.</summary>
    public static bool UseSharedMaterials;

    private readonly XFishTurnRed m_TurnRed = new();
    /// <summary>
    /// The fish's own copies, which OnDestroy must destroy. It stays empty for a flat fish or with
    /// shared materials.
    /// </summary>
    private readonly List<Material> m_AllMaterials = [];
    private StateMachine[] m_Animators = [];
    private CapsuleCollider[] m_Colliders = [];
    private SkinnedMeshRenderer[] m_SkinnedMeshRenderers = [];
    /// <summary>
    /// The state last asked for. It starts false, so the first Reset does reach the colliders.
    /// </summary>
    private bool m_ColliderEnable;
    private XFishPlate? m_FishPlate;
    private XIceBlock? m_IceBlock;
    private XFishInfo? m_FishInfo;
    private XRouteAction? m_RouteAction;
    private XIdleAction? m_IdleAction;
    private XFishChangeSkin? m_ChangeSkin;
    private XBindEffectToAnimation? m_BindEffectToAnimation;
    private XFishAnimation? m_FishAnimation;
    private TweenScale? m_TweenScale;

    /// <summary>Ice is switched by a material keyword, rather than by activating the objects that carry it.</summary>
    public static bool UseFrozenKeyword { get; set; }

    /// <summary>The property by which a material is known to be ice.</summary>
    private static PropertyId _LightStr => UseFrozenKeyword ? IceLightDirId : LightStrId;

    /// <param name="order">Above 0, the model's place among the opaque render queues.</param>
    public void InitModel(int order)
    {
        // Found before the sprites are set up, because InitSprites takes the shadow distance from
        // it.
        m_FishInfo = Owner.GetComponentInChildren<XFishInfo>();
        m_Animators = Owner.GetComponentsInChildren<StateMachine>(includeInactive: true);
        m_Colliders = Owner.GetComponentsInChildren<CapsuleCollider>(includeInactive: true);
        m_SkinnedMeshRenderers = Owner.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true);
        Array.ForEach(m_Animators, machine => machine.LogWarnings = false);
        // OnDestroy removes the same ids, so m_Colliders must keep its contents until then.
        Array.ForEach(m_Colliders, collider => XFishUtils.AddColliderFish(collider.InstanceId, this));

        // InitMaterials fills this, so the renderers must be gone through before InitShadow
        // receives it. It stays empty for a flat fish.
        var shadows = new List<Material>();
        m_FishAnimation = GetComponent<XFishAnimation>();
        // Having an XFishAnimation is what makes a fish flat. Its sprites are then set up in place
        // of the skinned renderers' materials.
        if (m_FishAnimation is not null)
            InitSprites(m_FishAnimation);
        else
            Array.ForEach(m_SkinnedMeshRenderers, renderer => InitMaterials(renderer, order, shadows));

        m_ChangeSkin = GetComponent<XFishChangeSkin>();
        if (m_FishInfo is not null)
        {
            if (EnableShadow)
                m_FishInfo.InitShadow(shadows);
            m_Route.SetLocalEulerAngles(m_FishInfo.RouteAngle, m_FishInfo.YRotate, m_FishInfo.ZRotate);
            m_FishInfo.InitLockPoint();
        }

        (m_RouteAction = GetComponent<XRouteAction>())?.SetXFish(this);
        m_RouteAction?.Init();
        (m_IdleAction = GetComponent<XIdleAction>())?.SetXFish(this);
        (m_BindEffectToAnimation = GetComponent<XBindEffectToAnimation>())?.SetAnimator(GetMainAnimator());
        m_TweenScale = GetComponent<TweenScale>();
    }

    public XRouteAction? GetRouteAction() => m_RouteAction;

    public void SetFishPlate(XFishPlate? plate) => m_FishPlate = plate;

    public bool GetColliderEnable() => m_ColliderEnable;

    public void SetColliderEnable(bool enabled)
    {
        // OnNodeChange asks for this at each change of route node, so an unchanged state returns
        // before any collider is touched.
        if (enabled == m_ColliderEnable)
            return;

        m_ColliderEnable = enabled;
        foreach (var collider in m_Colliders)
            collider.Enabled = enabled;
    }

    public bool HasIceBlock() => m_IceBlock is not null;

    /// <summary>Gives the fish an ice of its own making, such as a flat fish needs.</summary>
    public void InitIceBlock(SceneObject? ice)
    {
        // With no ice given, a block already found among the model's materials stays in use.
        if (!ice.Exists())
            return;

        // Replaces such a block rather than adding to it.
        m_IceBlock = new XIceBlock();
        m_IceBlock.AddGameObject(ice);
        if (ice.GetComponentInChildren<MeshRenderer>(includeInactive: true)?.Material is { } material)
            m_IceBlock.AddMaterial(material);
    }

    protected override void OnDestroy()
    {
        Array.ForEach(m_Colliders, collider => XFishUtils.RemoveColliderFish(collider.InstanceId));
        (m_RouteEndListener, m_UpdateRouteHandler) = (null, null);
        // These copies belong to this fish alone, and would otherwise outlive it.
        m_AllMaterials.ForEach(material => material.Destroy());
        m_AllMaterials.Clear();
    }

    /// <summary>
    /// A shadow is known by its projection property, not by its name. A null material gives null
    /// here, and so counts as no shadow.
    /// </summary>
    private static bool IsShadow(Material? material) => material?.HasProperty(XFishInfo.ShadowProjDirId) == true;

    private void InitSprites(XFishAnimation animation)
    {
        animation.ShadowDistance = m_FishInfo?.Distance ?? animation.ShadowDistance;
        foreach (var sprite in Owner.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            // Only sprites of this name take part in the hit flash.
            if (sprite.Owner.Name == XFishAnimation.ActionSpriteName)
                m_TurnRed.AddSpriteRenderer(sprite);
        }

        // Uses the kind of fish, so fishid must be set before InitModel is called.
        animation.InitSortingOrder(fishid);
    }

    /// <summary>
    /// Sorts one renderer's materials into shadow, ice and body. UseFrozenKeyword decides which
    /// property marks ice, so it must be set before this runs.
    /// </summary>
    private void InitMaterials(SkinnedMeshRenderer renderer, int order, List<Material> shadows)
    {
        if (!EnableShadow)
        {
            // A renderer with a shadow as its only material would have nothing left to draw, so
            // its whole object goes.
            if (renderer.SharedMaterials is [var only] && IsShadow(only))
                renderer.Owner.Destroy();
            // Done before Materials is read below, so that no copies are made of shadows that are
            // not wanted.
            renderer.SharedMaterials = Array.FindAll(renderer.SharedMaterials, material => !IsShadow(material));
        }

        // Reading Materials is what gives the fish its own copies, so this returns first. The
        // render order is then not applied either.
        if (UseSharedMaterials)
            return;

        var hasIce = false;
        // OfType also skips empty material slots.
        foreach (var material in renderer.Materials.OfType<Material>())
        {
            m_AllMaterials.Add(material);
            if (IsShadow(material))
            {
                shadows.Add(material);
            }
            else if (material.HasProperty(_LightStr))
            {
                (m_IceBlock ??= new XIceBlock()).AddMaterial(material);
                hasIce = true;
            }
            else
            {
                m_TurnRed.AddMaterial(material);
                // An order of 5 gives OpaqueQueue + 5. Shadow and ice materials do not get here,
                // so they keep their queues.
                if (order > 0 && material.RenderQueue < FirstFixedQueue)
                    material.RenderQueue = order + Shader.OpaqueQueue;
            }
        }

        // The flag adds the object once, however many ice materials the renderer has. It also
        // means that m_IceBlock was made above, and so is not null.
        if (hasIce && !UseFrozenKeyword)
            m_IceBlock!.AddGameObject(renderer.Owner);
    }
}
