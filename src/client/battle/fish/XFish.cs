/// <summary>
/// The root of a fish. It decides nothing: the game logic calls <see cref="InitModel"/> once, and for each appearance
/// <see cref="ResetRoute(int)"/>, <see cref="Reset"/> and <see cref="GotoFrame"/>, and registers it with
/// <see cref="XFishManager"/>.
/// </summary>
public partial class XFish : Component
{
    private const float NoRecoil = 999f;
    private const float WalkOffScreenTime = 0.1f;

    /// <summary>The kind of fish.</summary>
    public int fishid;
    public int uid;
    public int routeid;
    public int score;

    /// <summary>The z angle of the bullet that hit it last.</summary>
    public float hitAngle;

    private readonly XRoute m_Route = new();
    private readonly XTakeWalks m_TakeWalks = new();
    private Action<float>? m_UpdateRouteHandler;
    private Action? m_RouteEndListener;
    private FishStatus m_FishStatus;
    private bool m_Alive;
    private bool m_UseRealtime;
    private double m_LastUpdateTime;
    private float m_FrozenTime;

    private Action<XRouteBase> NodeChangeHandler => field ??= OnNodeChange;

    public void ResetRoute(int routeid) => BindRoute(routeid, Vector2.Zero, resetStartPos: false);

    /// <param name="routeid">The route.</param>
    /// <param name="startPos">In design pixels; it stands in for the route's first anchor.</param>
    public void ResetRoute(int routeid, Vector2 startPos) => BindRoute(routeid, startPos, resetStartPos: true);

    /// <summary>Makes the fish ready to move, as it was before any hit, freeze or death.</summary>
    public void Reset()
    {
        (m_FishStatus, m_Alive, m_UpdateRouteHandler, hitAngle) = (FishStatus.kFISH_STATUS_MOVE, true, null, NoRecoil);
        TurnWhite();
        StopRecoil();
        UndoFade();
        SetColliderEnable(true);
        m_RouteAction?.Reset();
        m_IdleAction?.Reset();
        m_FishAnimation?.Reset();
        EndFrozen();
        Transform.LocalScale = Vector3.One;
        if (m_IsRemoveFormScreen)
            Array.ForEach(m_Animators, machine => machine.Enabled = true);
    }

    public void GotoFrame(float bornTime) => m_Route.GotoFrame(bornTime);

    public void SetDepth(float depth) => m_Route.SetDepth(depth);

    public XRoute GetRoute() => m_Route;

    public bool IsRouteAlive() => m_Route.IsRouteAlive();

    public bool IsRouteLeftToRight() => m_Route.IsLeftToRight();

    /// <summary>Called when the route, or a walk away, has ended.</summary>
    public void SetRouteEndListener(Action? callback) => m_RouteEndListener = callback;

    /// <summary>Lets the game logic move the fish in place of its route, until the next <see cref="Reset"/>.</summary>
    public void SetUpdateRouteHandler(Action<float>? callback) => m_UpdateRouteHandler = callback;

    /// <summary>Swims by real time, so that it keeps up with the server through slow frames and pauses.</summary>
    public void SetUseRealtime(bool bo) => m_UseRealtime = bo;

    public void StartUpdate() => m_LastUpdateTime = Clock.RealTime;

    public void SetUID(int id) => uid = id;

    public int GetUID() => uid;

    public bool IsAlive() => m_Alive;

    public bool IsInScreen() => m_FishInfo?.IsInScreen() ?? CameraUtils.IsLockPointInScreen(Transform.Position);

    public Vector3 GetLockPoint() => m_FishInfo?.GetLockPoint() ?? Transform.Position;

    public void TestDisplay() => m_FishStatus = FishStatus.kFish_STATUS_TEST;

    public void StartFrozen(float frozenTime)
    {
        m_IceBlock?.Start();
        m_FrozenTime = frozenTime;
        m_FishPlate?.SetNeedRotate(false);
        SetAnimationSpeed(0f);
    }

    public void EndFrozen()
    {
        m_FrozenTime = 0f;
        m_FishPlate?.SetNeedRotate(true);
        SetAnimationSpeed(1f);
        m_IceBlock?.Stop();
    }

    public bool IsFrozen() => m_FrozenTime > 0f;

    /// <summary>The fish stops where it is, and can no longer be hit.</summary>
    public void ComingDead()
    {
        if (m_FishStatus == FishStatus.kFISH_STATUS_DEAD)
            return;

        EndFrozen();
        SetColliderEnable(false);
        m_FishStatus = FishStatus.kFISH_STATUS_DEAD;
        m_RouteAction?.Clear();
        TurnWhite();
    }

    /// <summary>Ends the appearance after a time: type 1 stays put meanwhile, and any other darts off the way it faces.</summary>
    public void TakeWalks(int takeWalkType, float duration)
    {
        ComingDead();
        m_FishStatus = FishStatus.kFISH_STATUS_TAKE_WALK;
        var unseen = takeWalkType != 1 && !IsInScreen();
        m_TakeWalks.SetGameObject(Owner);
        m_TakeWalks.Play(unseen ? WalkOffScreenTime : duration, 0f, stay: unseen || takeWalkType == 1);
    }

    /// <summary>One frame; the manager calls it.</summary>
    public void UpdateFish(float dt)
    {
        UpdateLooks(dt);
        switch (m_FishStatus)
        {
            case FishStatus.kFISH_STATUS_MOVE:
                Swim(dt);
                break;
            case FishStatus.kFISH_STATUS_TAKE_WALK:
                m_TakeWalks.Update(dt);
                if (!m_TakeWalks.IsRunning())
                    EndWalk();
                break;
            case FishStatus.kFish_STATUS_TEST:
                UpdateLooks(Clock.DeltaTime);
                m_BindEffectToAnimation?.UpdateNode(dt);
                break;
        }
    }

    private void BindRoute(int id, Vector2 startPos, bool resetStartPos)
    {
        routeid = id;
        m_Route.InitRoute(id, startPos, resetStartPos);
        m_Route.SetTransfrom(Transform);
        m_Route.SetChangeNodeCallback(NodeChangeHandler);
    }

    private void UpdateLooks(float dt)
    {
        m_TurnRed.Update(dt);
        m_FishAnimation?.UpdateAnimation(dt);
    }

    private void Swim(float dt)
    {
        var step = dt;
        if (m_UseRealtime)
            (step, m_LastUpdateTime) = ((float)(Clock.RealTime - m_LastUpdateTime), Clock.RealTime);

        if (IsFrozen())
        {
            m_FrozenTime -= step;
            if (IsFrozen())
            {
                m_IceBlock?.Update(m_FrozenTime, dt);
                return;
            }

            EndFrozen();
        }

        m_BindEffectToAnimation?.UpdateNode(step);
        if (m_UpdateRouteHandler is { } handler)
        {
            handler(step);
            return;
        }

        m_IdleAction?.UpdateIdleAction(step);
        m_RouteAction?.UpdateRouteAction(step);
        m_ChangeSkin?.UpdateSkin();
        m_Route.UpdateRoute(step);
        if (m_Route.IsRouteAlive())
            return;

        (m_Alive, m_FishStatus) = (false, FishStatus.kFISH_STATUS_NONE);
        m_RouteEndListener?.Invoke();
    }

    private void EndWalk()
    {
        m_FishStatus = FishStatus.kFISH_STATUS_NONE;
        m_RouteEndListener?.Invoke();

        // Unless the listener has already sent it on its next appearance.
        m_Alive = m_FishStatus == FishStatus.kFISH_STATUS_MOVE;
    }

    private void OnNodeChange(XRouteBase follower)
    {
        var (speed, leftToRight) = (follower.animationSpeed, follower.IsLeftToRight());
        SetColliderEnable(true);
        if (m_FishInfo is { } info)
        {
            if (info.FlipType == FishFlipType.FlipX)
                SetFlipX(!leftToRight);
            else if (info.FlipType == FishFlipType.CenterFlip)
                SetFlipXY(follower.IsAbsoluteLeftToRight() == XRouteUtils.MirrorFlip, XRouteUtils.MirrorFlip);
            if (info.SpeedMax != info.SpeedMin)
                speed *= CalcVelocitySpeed(info.Velocity = follower.velocity);
        }

        SetAnimationSpeed(speed);
        m_RouteAction?.OnRouteAni(follower.playAni, follower.curMovingTime);
        m_FishAnimation?.OnRouteNodeChange(leftToRight);
    }
}
