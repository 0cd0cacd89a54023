using System.Diagnostics.CodeAnalysis;
using fishprotos;

namespace Fishing;

/// <summary>
/// The root of all that the module makes. It stands under the canvas, where a restart destroys it, and takes the rest with it:
/// an object left behind would keep the module from being unloaded. A game that cannot be built takes down what it had.
/// </summary>
[SuppressMessage("Design", "CA1001", Justification = "Destroying the object disposes them.")]
internal sealed class Game : Component
{
    private const float LeaveTimeout = 3f;

    private Sea? sea;
    private TitleScreen title = null!;
    private ServerLink? link;
    private Table? table;
    private ScreenFollower? screen;
    private bool hasPlayed;

    /// <param name="decorate">What else the game gets, which may fail as the rest may.</param>
    /// <exception cref="ContentException">A file that the game needs is missing or damaged.</exception>
    public static Game Open(Action<Game> decorate)
    {
        var game = Content.Make("Table/Interface.prefab", CameraUtils.GetRectTransform()).AddComponent<Game>();
        try
        {
            game.Build();
            decorate(game);
            return game;
        }
        catch
        {
            // Its connection and its sea stand outside its view, and would otherwise stay.
            game.TearDown();
            game.Owner.Destroy();
            throw;
        }
    }

    /// <summary>Quits once the server has answered all that was sent, so that the last coin is counted.</summary>
    public void Leave()
    {
        if (link is { IsSeated: true })
        {
            link.Leave();
            CallAfter(LeaveTimeout, Quit);
        }
        else
        {
            Quit();
        }
    }

    private void Build()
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
        if (link is { IsSeated: true })
            table?.Update();
    }

    protected override void OnQuit() => LogUtils.I(Startup.Summary());

    protected override void OnDestroy() => TearDown();

    private void TearDown()
    {
        if (sea is not null)
            screen?.Refitted -= sea.Fit;
        link?.Dispose();
        sea?.Dispose();
        (link, sea, table) = (null, null, null);
    }

    private void OnSeated(RespMSGS2CGameStatus status)
    {
        hasPlayed = true;
        title.Hide();
        table?.Build(status);
    }

    private void OnLost()
    {
        table?.Clear();
        title.ShowFailure(hasPlayed, link!.ConnectError, link.WasUnanswered);
    }

    private void Quit() => GameApp.Instance?.ExitApp("the player left the table");
}
