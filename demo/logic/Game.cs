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
    /// <summary>
    /// Shorter than the client waits for a game that was asked to leave, so that this game says why it went. It is counted in
    /// real time, as the client's wait is: game time falls behind when frames are slow.
    /// </summary>
    private const float LeaveTimeout = 3f;

    private const string MayBeWrong = "the last shots went unanswered, so the coins here may not be its count.";

    private Sea? sea;
    private TitleScreen title = null!;
    private ServerLink? link;
    private Table? table;
    private ScreenFollower? screen;
    private Action? onLeft;
    private double? giveUpAt;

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

    /// <summary>From the first request to leave on.</summary>
    public bool IsLeaving => onLeft is not null;

    /// <summary>
    /// Gives up the seat, and goes on once the server has answered all that was sent, so that the last coin is counted: to
    /// quit, or wherever else the player is going. Asked again meanwhile, it goes on at once.
    /// </summary>
    public void Leave(Action then)
    {
        var isFirst = onLeft is null;
        onLeft ??= then;
        if (isFirst && link?.Leave() == true)
            giveUpAt = Runtime.Clock.RealTime + LeaveTimeout;
        else
            then();
    }

    public void Quit() => GameApp.Instance?.ExitApp("the player left the table");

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
        link.On<RespLeaveGame>(FunctionId.Leave, _ => Left());
        screen = Owner.GetComponentInParent<ScreenFollower>();
        screen?.Refitted += sea.Fit;
    }

    protected override void OnFrame()
    {
        if (Runtime.Clock.RealTime >= giveUpAt)
            GiveUpLeaving();
        else if (link is { IsSeated: true })
            table?.Update();
    }

    protected override void OnQuit()
    {
        // A second request to leave, or the client's own patience, cut the wait short.
        if (giveUpAt is not null)
            LogUtils.W($"Left at once, before the server had answered: {MayBeWrong}");
        LogUtils.I(Tally.HasPlayed ? Startup.Summary() : "It never sat at a table, so there are no shots or coins to count.");
    }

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
        Tally.HasPlayed = true;
        title.Hide();
        table?.Build(status);
    }

    private void OnLost()
    {
        table?.Clear();
        title.ShowFailure(Tally.HasPlayed, link!.ConnectError, link.WasUnanswered);
    }

    private void Left()
    {
        giveUpAt = null;
        (onLeft ?? Quit)();
    }

    private void GiveUpLeaving()
    {
        LogUtils.W($"The server did not answer within {LeaveTimeout:0} seconds of leaving: {MayBeWrong}");
        Left();
    }
}
