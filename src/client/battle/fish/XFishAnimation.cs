/// <summary>The frame-by-frame animation of a flat fish, shown on its children "ActionSprite" and "Shadow".</summary>
public class XFishAnimation : Component
{
    internal const string ActionSpriteName = "ActionSprite";

    private const string SortingLayer = "Fish2D";
    private const int OrdersPerBand = 1000;

    private static int s_SortingOrder;

    public Sprite?[] IdleSprites = [];
    public Sprite?[] DeadSprites = [];
    public int FramePerSecond = 30;
    public float ShadowDistance = 1f;

    private float interval = 1f;
    private float mTime;
    private SpriteRenderer? mActionSprite;
    private SpriteRenderer? mShadow;
    private int mIndex;
    private Sprite?[] mCurrentSprites = [];
    private float m_Speed = 1f;

    /// <summary>Any name but "Dead" plays the idle frames. It shows at the next frame step.</summary>
    public void PlayAnimation(string name, float time = 0f) =>
        (mIndex, mCurrentSprites) = (0, name == "Dead" ? DeadSprites : IdleSprites);

    public void Reset()
    {
        PlayAnimation("Idle");
        (m_Speed, mTime) = (1f, 0f);
        mShadow?.Owner.SetActive(XFish.EnableShadow);
    }

    /// <summary>
    /// Each kind has a band of orders, with all its shadows beneath all its bodies, and newer fish above older.
    /// </summary>
    public void InitSortingOrder(int fishid)
    {
        s_SortingOrder = (s_SortingOrder + 1) % OrdersPerBand;
        var order = fishid % 1000 * 3 * OrdersPerBand + s_SortingOrder;
        Place(mActionSprite, order);
        Place(mShadow, order - OrdersPerBand);
    }

    public void OnRouteNodeChange(bool isLeftToRight, float vel = 0f) =>
        Transform.LocalScale = Transform.LocalScale with { X = MathF.Abs(Transform.LocalScale.X) * (isLeftToRight ? 1f : -1f) };

    public void SetAnimationSpeed(float speed) => m_Speed = speed;

    /// <param name="dt">Not used: the frames follow the engine's clock.</param>
    public void UpdateAnimation(float dt)
    {
        mTime += Clock.DeltaTime * m_Speed;
        var frames = MathF.Floor(mTime / interval);
        if (!(frames >= 1f))
            return;

        mTime -= interval * frames;
        if (mCurrentSprites.Length == 0)
            return;

        mIndex = (mIndex + (int)(frames % mCurrentSprites.Length)) % mCurrentSprites.Length;
        mActionSprite?.Sprite = mCurrentSprites[mIndex];
        mShadow?.Sprite = mCurrentSprites[mIndex];
    }

    protected override void OnCreate()
    {
        mActionSprite = Transform.Find(ActionSpriteName)?.Owner.GetComponent<SpriteRenderer>();
        mShadow = Transform.Find("Shadow")?.Owner.GetComponent<SpriteRenderer>();
        FramePerSecond = Math.Max(FramePerSecond, 1);
        interval = 1f / FramePerSecond;
        PlayAnimation("Idle");
    }

    protected override void OnStart() => mShadow?.Transform.LocalPosition = CameraUtils.GetShadowForward() * ShadowDistance * 3f;

    private static void Place(SpriteRenderer? sprite, int order)
    {
        sprite?.SortingLayer = SortingLayer;
        sprite?.SortingOrder = order;
    }
}
