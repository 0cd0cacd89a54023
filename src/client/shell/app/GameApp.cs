using System.Collections;
using System.Reflection;
using Shoal.Client;
using Utils;

/// <summary>
/// The start-up component: it takes a bare scene to a running game, and then relays the application's events to it.
/// </summary>
public class GameApp : Component
{
    private const string StartupClass = "Fishing.Startup";
    private const int CreateTime = 22;
    private const float OrientationPollInterval = 0.7f;

    private static GameApp? sInstance;
    private static bool m_bRestart;

    public int TargetFrameRate = 30;

    private bool m_bStartUp;
    private bool leaveRequested;
    private Routine? startUp;
    private Routine? reload;
    private ScreenOrientation orientation;
    private Action? orientationChangeCallback;

    public static GameApp? Instance => sInstance;

    public static int ID_MainThread { get; private set; }

    /// <summary>Milliseconds of the UTC calendar at which the component was created; 0 before that.</summary>
    public static long StartupTime { get; private set; }

    public static float realtimeSinceStartup => StartupTime == 0 ? 0f : (UtcMilliseconds - StartupTime) / 1000f;

    private static long UtcMilliseconds => DateTime.UtcNow.Ticks / TimeSpan.TicksPerMillisecond;

    public static bool IsMainThread() => Environment.CurrentManagedThreadId == ID_MainThread;

    public static int GetGameAppCreateTime() => CreateTime;

    /// <summary>A flag that outlives the game-logic module, which sets and reads it.</summary>
    public static bool IsRestart() => m_bRestart;

    public static void SetIsRestart(bool bRestart) => m_bRestart = bRestart;

    public IEnumerator Play()
    {
        CanvasUtils.Init();
        CameraUtils.AdaptAllCamera();
        yield return new Wait(0.1f);
        CameraUtils.InitScale();
        yield return StartGame();
        m_bStartUp = true;
    }

    public IEnumerator StartGame()
    {
        LogUtils.V($"内核数：{Environment.ProcessorCount} 频率：{Device.ProcessorMegahertz} 内存：{Device.MemoryMegabytes}");
        LogUtils.I("刪除旧资源");
        AssetsMgr.DeleteOldRes();
        LogUtils.I("删除旧资源完成");
        yield return LoadFishing();
    }

    public IEnumerator LoadFishing()
    {
        yield return Runtime.Assets.Initialize();
        Runtime.Assets.Verbose = false;
        yield return AppDomainUtil.Load();
        if (VantorManager.Instance.LoadFailure is { } refusal)
            StartupNotice.Show(refusal, VantorManager.Instance.UsedReplacement);
        else
            AppDomainUtil.InvokeInstanceMethod(StartupClass, "Start");
    }

    /// <summary>
    /// Removes every view, and loads and starts the game logic anew. It supersedes any restart that has not finished, and
    /// a start-up that has not: that start-up begins again, so that it still ends by setting <c>m_bStartUp</c>.
    /// </summary>
    public void Restart()
    {
        CanvasUtils.RemoveAllView();
        reload?.Stop();
        if (startUp is { IsDone: true })
        {
            reload = StartRoutine(StartGame());
        }
        else if (startUp is not null)
        {
            startUp.Stop();
            startUp = StartRoutine(Play());
        }
    }

    /// <summary>
    /// Asks the game logic to leave at the next frame, as Escape does; it quits when it is ready.
    /// False when there is no game logic to ask, or it has no "OnEscape" to be asked with.
    /// </summary>
    public bool RequestLeave()
    {
        var module = m_bStartUp ? VantorManager.Instance.VantorAppDomain : null;
        var startup = module is null ? null : AppDomainUtil.getAsbType([module], StartupClass);
        leaveRequested = startup?.GetMethod("OnEscape", BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes) is not null;
        return leaveRequested;
    }

    public void ExitApp(string tips)
    {
        LogUtils.I("退出应用：" + tips);
        m_bStartUp = false;
        StopRoutines();
        Runtime.Quit();
    }

    /// <summary>Polls the screen's orientation from now on, and calls <paramref name="cb"/> when it has changed.</summary>
    public void StartListenOrientationChange(Action? cb)
    {
        CancelCalls(nameof(UpdateListenOrientationChange));
        CallRepeating(OrientationPollInterval, OrientationPollInterval, nameof(UpdateListenOrientationChange));
        orientationChangeCallback = cb;
    }

    public void UpdateListenOrientationChange()
    {
        if (orientation == Runtime.Screen.Orientation)
            return;

        orientation = Runtime.Screen.Orientation;
        orientationChangeCallback?.Invoke();
    }

    protected override void OnCreate()
    {
        (sInstance, ID_MainThread, StartupTime) = (this, Environment.CurrentManagedThreadId, UtcMilliseconds);
        Runtime.Screen.TargetFrameRate = Math.Max(TargetFrameRate, 0);
        CanvasUtils.AdaptCanvas();
        Runtime.Screen.SleepTimeout = Screen.NeverSleep;
        Owner.AddComponent<PlatformApiHelper>();
        Runtime.Input.MultiTouchEnabled = false;
        HostPlatformHelper.InitPlatform();
        Runtime.Service<ModuleRelease>();
    }

    protected override void OnStart()
    {
        LogUtils.I($"Fish Time {CreateTime}");
        TestTimeline();
        orientation = Runtime.Screen.Orientation;
        startUp = StartRoutine(Play());
    }

    protected override void OnFrame()
    {
        // A request to leave that comes with Escape in one frame is one request.
        if (leaveRequested && !Runtime.Input.WentDown(Key.Escape))
            AppDomainUtil.InvokeInstanceMethod(StartupClass, "OnEscape");
        leaveRequested = false;
        UpdateEscape(Key.Escape);
    }

    protected override void OnPause(bool paused) => OnApplicationPause(paused);

    /// <summary>Also reached by name, as a message from <see cref="SwitchToBackground"/>.</summary>
    private void OnApplicationPause(bool paused)
    {
        if (m_bStartUp)
            AppDomainUtil.InvokeInstanceMethod(StartupClass, "OnApplicationPause", paused);
    }

    private void UpdateEscape(Key key)
    {
        if (Runtime.Input.WentDown(key))
            AppDomainUtil.InvokeInstanceMethod(StartupClass, "OnEscape");
    }

    private void TestTimeline() =>
        LogUtils.W($"TestTimeline: a timeline player is on the start-up object: {GetComponent<TimelinePlayer>() is not null}");
}
