/*
 * Gives battle tests a running stage: the constructor loads it, fits the cameras, adds the fish
 * and bullet managers and puts in two straight routes. Tests place fish with AddFish and bullets
 * with Fire, then let Host move time on. The test runner makes a new instance for each test and
 * disposes it afterwards, which sets the statics back and fails a test that left errors in Host.
 */
namespace Shoal.Client.Tests;

/// <summary>The demo's stage and fish, with both managers running.</summary>
public abstract class BattleTest : IDisposable
{
    protected const int Rightward = 1;
    protected const int Leftward = 2;

    /// <summary>
    /// Fish and bullets share this count, so uids follow the order of creation: three fish and then
    /// a bullet get 1, 2, 3 and 4.
    /// </summary>
    private int lastId;

    protected BattleTest()
    {
        AssetsMgr.Load<Template>("Stage.prefab")!.Instantiate();
        CameraUtils.AdaptAllCamera();
        CanvasUtils.AdaptCanvas();
        CameraUtils.InitScale();
        CameraUtils.SetLockPointRange(0f, 0f);
        new SceneObject("Fish").AddComponent<XFishManager>();
        new SceneObject("Bullets").AddComponent<XBulletManager>();
        Host.Step();
        XRouteUtils.SetScreenScale(1f, 1f);
        XConfigBezier.Instance.ReloadFromOther(new() { [Rightward] = Straight(1f), [Leftward] = Straight(-1f) });
    }

    protected TestHost Host { get; } = DesktopTestHost.WithDemoContent(typeof(XFish));

    public void Dispose()
    {
        (XFish.UseFrozenKeyword, XFish.EnableShadow, XBullet.FishRedStatus) = (false, true, XBullet.MIN_FISH_RED);
        XRouteUtils.SetMirrorFlip(false);
        // Copied while the host still exists but checked only after its disposal, so that a failed
        // check does not leave the host behind.
        var errors = Host.Errors.ToList();
        Host.Dispose();
        Assert.Empty(errors);
        GC.SuppressFinalize(this);
    }

    /// <summary>A fish in the middle of the table, with five seconds of its route left.</summary>
    protected XFish AddFish(string model = "tang", int route = Rightward, Action<SceneObject>? author = null)
    {
        var fish = AssetsMgr.Load<Template>($"Fish/{model}/Prefabs/{model}.prefab")!.Instantiate().GetComponent<XFish>()!;
        author?.Invoke(fish.Owner);
        fish.uid = ++lastId;
        fish.InitModel(0);
        fish.ResetRoute(route);
        fish.Reset();
        fish.SetDepth(100f);
        fish.GotoFrame(5f);
        XFishManager.SetFishEnable(fish, true);
        return fish;
    }

    /// <summary>
    /// Angle 0 flies up, and speed is in units a second: 0.3 for one second takes a bullet from y =
    /// 3 to 3.3. At the default speed of 0 it stays where it was put.
    /// </summary>
    protected XBullet Fire(Vector2 from, float angle = 0f, float speed = 0f, Action<XBullet>? onHit = null)
    {
        var bullet = new SceneObject("Bullet").AddComponent(new XBullet { worldSpace = true });
        bullet.SetUID(++lastId);
        bullet.SetViewID(1, bSelf: true);
        bullet.SetHitListener(onHit);
        bullet.Launch(angle, new Vector3(from, 0f), speed);
        XBulletManager.SetBulletEnable(bullet);
        return bullet;
    }

    /// <summary>Ten units in ten seconds, through the origin, in two segments with the action ids 0 and 7.</summary>
    private static XCfgBezier Straight(float way) => new()
    {
        defaultAngle = XRouteUtils.DEFAULT_ANGLE,
        nodes = [Node(-5f * way, 0f, 0), Node(way, 6f, 7), Node(5f * way, 4f, 0)],
    };

    /// <summary>
    /// The time counts from the node before: -5 to 1 in 6 seconds and 1 to 5 in 4 are both one unit
    /// a second, so five seconds in, a fish is at x = 0.
    /// </summary>
    private static XCfgBezierNode Node(float x, float time, int action) =>
        new() { p1 = new() { x = x }, time = time, ani = action, speed = 1f, type = XRouteConsts.ROUTE_TYPE_LINE };
}
