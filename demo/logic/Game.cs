using System.Diagnostics.CodeAnalysis;
using fishprotos;

namespace Fishing;

/// <summary>
/// The root of all that the module makes. It stands under the canvas, where a restart destroys it, and takes the rest with it:
/// an object left behind would keep the module from being unloaded.
/// </summary>
[SuppressMessage("Design", "CA1001", Justification = "Destroying the object disposes them.")]
internal sealed class Game : Component
{
    private const float LeaveTimeout = 3f;

    private Sea sea = null!;
    private TitleScreen title = null!;
    private ServerLink link = null!;
    private Table table = null!;
    private ScreenFollower? screen;
    private bool hasPlayed;

    public static Game Open() => Content.Make("Table/Interface.prefab", CameraUtils.GetRectTransform()).AddComponent<Game>();

    /// <summary>Quits once the server has answered all that was sent, so that the last coin is counted.</summary>
    public void Leave()
    {
        if (link.IsSeated)
        {
            link.Leave();
            CallAfter(LeaveTimeout, Quit);
        }
        else
        {
            Quit();
        }
    }

    protected override void OnCreate()
    {
        var launch = Runtime.Options.Launch;
        var address = launch.GetValueOrDefault("server", $"127.0.0.1:{TableRules.DefaultPort}");

        Content.LoadTables();
        sea = new Sea();
        title = new TitleScreen(Transform.Child("Title"), address);
        link = new ServerLink(Owner.AddComponent<SocketUpdate>(), address);
        table = new Table(link, sea, Transform.Child("Table"), autoplay: launch.ContainsKey("autoplay"));

        link.Seated += OnSeated;
        link.Lost += OnLost;
        link.On<RespLeaveGame>(FunctionId.Leave, _ => Quit());
        screen = Owner.GetComponentInParent<ScreenFollower>();
        screen?.Refitted += sea.Fit;
    }

    protected override void OnFrame()
    {
        if (link.IsSeated)
            table.Update();
    }

    protected override void OnQuit() => LogUtils.I(Startup.Summary());

    protected override void OnDestroy()
    {
        screen?.Refitted -= sea.Fit;
        link.Dispose();
        sea.Dispose();
    }

    private void OnSeated(RespMSGS2CGameStatus status)
    {
        hasPlayed = true;
        title.Hide();
        table.Build(status);
    }

    private void OnLost()
    {
        table.Clear();
        title.ShowFailure(hasPlayed);
    }

    private void Quit() => GameApp.Instance?.ExitApp("the player left the table");
}
