namespace Fishing;

/// <summary>
/// The game's side of one pooled fish. How it swims, fidgets and dies is authored in its template: this only starts each,
/// and does what their nodes ask for.
/// </summary>
internal sealed class Swimmer(FishTank tank, FishKind kind, int order) : Component
{
    /// <summary>Long enough to dart off the screen from anywhere on it.</summary>
    private const float DartSeconds = 1.5f;

    private XFish fish = null!;
    private XTimeline death = null!;
    private XTimelineBridge? script;
    private Action? payOut;

    public FishKind Kind => kind;

    public int Id => fish.uid;

    public bool IsAlive { get; private set; }

    public bool IsTarget => IsAlive && fish.IsInScreen();

    public Vector2 LockPoint => fish.GetLockPoint().XY();

    /// <summary>When its time is up, by the server's clock in milliseconds, though its route may go on.</summary>
    public double LeavesAt { get; private set; }

    /// <param name="age">Seconds since it set out, which are many for a player who joins late.</param>
    public void Enter(int id, int route, float age, double leavesAt)
    {
        (IsAlive, LeavesAt) = (true, leavesAt);
        fish.SetUID(id);
        fish.SetTrigger("Idle");
        if (script is null)
            SwimRoute(route, age);
        else
            FollowScript(script, age);
        XFishManager.SetFishEnable(fish, true);
    }

    /// <param name="dropCoins">Called when the death's nodes say so.</param>
    public void Die(Action dropCoins)
    {
        (IsAlive, payOut) = (false, dropCoins);
        fish.ComingDead();
        death.Play();
        CallAfter(death.GetTotalTime(), Leave);
    }

    /// <summary>Its time is up: it can be hit no more, and darts off the way that it faces.</summary>
    public void Expire()
    {
        IsAlive = false;
        fish.TakeWalks(2, DartSeconds);
    }

    public void Exit()
    {
        (IsAlive, payOut) = (false, null);
        CancelCalls();
        death.Stop();
        TweenerBase.StopAllTween(Owner);
        XFishManager.SetFishEnable(fish, false);
    }

    protected override void OnCreate()
    {
        (fish, death) = (Transform.Child<XFish>("."), Transform.Child<XTimeline>("."));
        script = GetComponent<XTimelineBridge>();
        (fish.fishid, fish.score) = (kind.Id, kind.Odds);
        fish.InitModel(order);
        fish.SetRouteEndListener(Leave);

        // The server's time goes on through a slow frame, and so must its fish.
        fish.SetUseRealtime(true);

        script?.SetAudioListener(tank.Sea.PlayClip);
        death.SetAudioPlayer(tank.Sea.PlaySound);
        death.SetEffectPlayer(id => tank.Sea.PlayEffect(id, Transform.Position));
        death.SetEventTypePlayer(OnDeathNode);
    }

    private void SwimRoute(int route, float age)
    {
        fish.ResetRoute(route);
        fish.Reset();
        fish.SetDepth(Depth);
        fish.GotoFrame(age);
    }

    private void FollowScript(XTimelineBridge bridge, float age)
    {
        fish.Reset();
        Transform.LocalPosition = XFish.OutPostion with { Z = Depth };
        fish.SetUpdateRouteHandler(seconds =>
        {
            if (!bridge.Evaluate(seconds))
                Leave();
        });

        // Whoever joins late has missed the warning.
        bridge.SetCustomEventListener(null);
        bridge.SyncTimeline(age);
        bridge.SetCustomEventListener(tank.Warning.Show);
    }

    /// <summary>Keeps models from swimming through each other, with the boss on top.</summary>
    private float Depth => kind.IsBoss ? 10f : 15f + order % 16 * 2f;

    private void OnDeathNode(int type)
    {
        if (type == (int)XTimelineEffectType.DropCoin)
            payOut?.Invoke();
        else if (type == (int)XTimelineEffectType.ShakeScreen)
            ShakeUtils.Shake((int)(kind.IsBoss ? ShakeDefine.EleCrabBig : ShakeDefine.EleCrabSmall));
    }

    private void Leave() => tank.Remove(this);
}
