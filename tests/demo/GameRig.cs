using System.Collections.Concurrent;
using System.Net;
using Shoal.Demo.Server;
using Shoal.Engine;
using Shoal.Testing;
using Utils;

namespace Shoal.Demo.Tests;

/// <summary>The real game without a window: the signed module on the baked content, and a server that shares its clock.</summary>
internal sealed class GameRig : IDisposable
{
    private readonly SteppedTime time = new();
    private readonly Dictionary<string, string> launch = [];
    private readonly int seed;

    /// <param name="elsewhere">A server to play at in place of the rig's own, which then stands idle.</param>
    /// <param name="address">The same, as a player would type it.</param>
    /// <param name="seed">Decides which fish come to the rig's own server, and which are caught.</param>
    public GameRig(bool autoplay = false, IPEndPoint? elsewhere = null, string? address = null, int seed = 1)
    {
        this.seed = seed;
        using var key = new StreamReader(typeof(GameRig).Assembly.GetManifestResourceStream("module.pub")!);
        Host = DesktopTestHost.Create(options =>
            options with { ContentDirectory = Baked.Content, ModuleKey = key.ReadToEnd(), Launch = launch });
        Host.Runtime.Types.Register(typeof(GameApp).Assembly);
        StartServer();
        launch["server"] = address ?? $"{elsewhere ?? Server.Endpoint}";
        if (autoplay)
            launch["autoplay"] = "true";
    }

    public TestHost Host { get; }

    public TableServer Server { get; private set; }

    /// <summary>Who came to the rig's own server, and who left and why.</summary>
    public ConcurrentQueue<string> ServerLog { get; } = [];

    /// <summary>The module's own count: "shots=N caught=N coins=N".</summary>
    public string Summary => (string)AppDomainUtil.InvokeStaticMethod("Fishing.Startup.Summary")!;

    /// <summary>What the title screen says; null while there is a table.</summary>
    public string? Status => SceneObject.Find("Title/Status")?.GetComponent<Text>()!.Value;

    public bool IsSeated => SceneObject.Find("Taken/Buttons") is not null;

    public XFish[] Fish => Live<XFish>();

    public XBullet[] Bullets => Live<XBullet>();

    public static string SummaryOf(Account account) => $"shots={account.Shots} caught={account.Caught} coins={account.Coins}";

    /// <summary>What the purse shows at a place on the screen, from 1 at the bottom left; null at an open seat.</summary>
    public static string? Purse(int view) => SceneObject.Find($"Seat{view}/Taken/Purse/Digits")?.GetComponent<SpriteText>()!.text;

    /// <summary>Starts a server that knows nobody, where the last one was.</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(Server))]
    public void StartServer() => Server = new TableServer(new TableServerOptions(Stock.Load(Baked.Content))
    {
        Endpoint = Server?.Endpoint ?? new IPEndPoint(IPAddress.Loopback, 0),
        Time = time,
        Seed = seed,
        Log = ServerLog.Enqueue,
    });

    public void Open() => Host.Runtime.Scenes.Load(Host.Runtime.Assets.Require<SceneAsset>("Assets/Scenes/main.scene"));

    public void Sit()
    {
        Open();
        Until(() => IsSeated);
    }

    /// <summary>Moves the server's clock alone.</summary>
    public void Skip(double seconds) => time.Advance(seconds);

    /// <summary>Plays until a condition holds.</summary>
    public void Until(Func<bool> condition) => Host.StepUntil(() =>
    {
        if (condition())
            return true;

        // On a busy machine the game must not run away from the threads that carry its messages.
        var caughtUp = new TaskCompletionSource();
        ThreadPool.QueueUserWorkItem(_ => caughtUp.SetResult());
        Bounded.Wait(caughtUp.Task, "A turn of the thread pool");
        time.Advance(TestHost.FrameTime);
        return false;
    });

    /// <summary>Waits for the network while the game's time stands still.</summary>
    public void Settle(Func<bool> condition) => Host.StepUntil(condition, frameTime: 0f);

    public void Run(float seconds)
    {
        var end = Host.Runtime.Clock.Time + seconds;
        Until(() => Host.Runtime.Clock.Time >= end);
    }

    public void Dispose()
    {
        Host.Dispose();
        Server.Dispose();
    }

    private T[] Live<T>() where T : Component =>
        [.. Host.Runtime.Scenes.AllObjects.Where(found => found.ActiveInHierarchy).SelectMany(found => found.GetComponents<T>())];
}
