/// <summary>The red pulse of a fish that is hit, by whichever scheme its sprites or materials offer.</summary>
public class XFishTurnRed
{
    private static readonly PropertyId IsHurt = "_IsHurt";
    private static readonly PropertyId HurtMultiple = "_HurtMultiple";
    private static readonly PropertyId HurtColor = "_HurtColor";
    private static readonly PropertyId HitColor = "_HitColor";
    private static readonly PropertyId HitMultiple = "_HitMultiple";
    private static readonly PropertyId OverlayMultiple = "_OverlayMultiple";

    /// <summary>The hurt colour of a material that has none.</summary>
    private static readonly Color defColor = new(1f, 0f, 0f);

    /// <summary>Seconds of the rise.</summary>
    public static float HIT_COLOR_ANI_TIME1 = 0.2f;

    /// <summary>Seconds of the fall.</summary>
    public static float HIT_COLOR_ANI_TIME2 = 0.2f;

    /// <summary>A sprite's tint at the peak.</summary>
    public Color RED_COLOR = new(1f, 0.45f, 0.45f);

    private readonly List<MaterialInfo> list = [];

    /// <summary>One scheme for the whole fish: that of what was added last.</summary>
    private TurnRedType turnRedType;
    private bool runAction;
    private float elapse;

    public enum TurnRedType
    {
        None,
        Sprite,
        MatCap,
        PBR,
    }

    public void AddSpriteRenderer(SpriteRenderer sprite)
    {
        turnRedType = TurnRedType.Sprite;
        list.Add(new MaterialInfo { spriteRenderer = sprite, srcColor = Color.White });
    }

    /// <summary>A material with neither "_HurtColor" nor "_HitColor" is passed over.</summary>
    public void AddMaterial(Material material)
    {
        if (material.HasProperty(HurtColor))
        {
            turnRedType = TurnRedType.MatCap;
            var own = material.GetColor(HurtColor);
            list.Add(new MaterialInfo { material = material, srcColor = own == Color.Clear ? defColor : own });
        }
        else if (material.HasProperty(HitColor))
        {
            turnRedType = TurnRedType.PBR;
            list.Add(new MaterialInfo { material = material, hitMultiple = material.GetFloat(HitMultiple) });
            material.SetFloat(OverlayMultiple, 0f);
        }
    }

    /// <summary>Starts the pulse, or starts it again.</summary>
    public void Play()
    {
        (runAction, elapse) = (true, 0f);
        foreach (var info in list)
            info.material?.SetFloat(turnRedType == TurnRedType.PBR ? OverlayMultiple : IsHurt, 1f);
    }

    public void Update(float dt)
    {
        if (!runAction)
            return;

        elapse += dt;
        if (elapse < HIT_COLOR_ANI_TIME1)
            SetRedIn(elapse / HIT_COLOR_ANI_TIME1);
        else if (elapse < HIT_COLOR_ANI_TIME1 + HIT_COLOR_ANI_TIME2)
            SetRedOut((elapse - HIT_COLOR_ANI_TIME1) / HIT_COLOR_ANI_TIME2);
        else
            StopAction();
    }

    public void SetRedIn(float ratio) => Show(RED_COLOR, ratio, strength: MathUtil.Clamp01(ratio));

    public void SetRedOut(float ratio) => Show(Color.White, ratio, strength: 1f - MathUtil.Clamp01(ratio));

    public void StopAction()
    {
        (runAction, elapse) = (false, 0f);
        foreach (var info in list)
        {
            switch (turnRedType, info.material)
            {
                case (TurnRedType.Sprite, _):
                    info.spriteRenderer?.Color = info.srcColor = Color.White;
                    break;
                case (TurnRedType.MatCap, { } material):
                    material.SetFloat(IsHurt, 0f);
                    if (material.HasProperty(HurtMultiple))
                        material.SetFloat(HurtMultiple, 0f);
                    else
                        material.SetColor(HurtColor, info.srcColor);
                    break;
                case (TurnRedType.PBR, { } material):
                    material.SetFloat(OverlayMultiple, 0f);
                    material.SetFloat(HitMultiple, info.hitMultiple);
                    break;
            }
        }
    }

    /// <summary>A sprite goes a growing fraction of the way that is left, and so arrives whatever the frame rate.</summary>
    private void Show(Color goal, float ratio, float strength)
    {
        foreach (var info in list)
        {
            if (turnRedType == TurnRedType.PBR)
                info.material?.SetFloat(HitMultiple, strength * info.hitMultiple);
            else if (turnRedType == TurnRedType.Sprite)
                info.spriteRenderer?.Color = info.srcColor = Color.Lerp(info.srcColor, goal, ratio);
        }
    }

    private sealed class MaterialInfo
    {
        public Material? material;
        public SpriteRenderer? spriteRenderer;
        public Color srcColor;

        /// <summary>The material's own "_HitMultiple", which is the pulse's peak.</summary>
        public float hitMultiple;
    }
}
