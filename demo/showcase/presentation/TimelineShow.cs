namespace Shoal.Demo.Showcase;

/// <summary>Plays a boss's timeline: from its start on the clock, and then by hand as for a player who joins late.</summary>
public sealed class TimelineShow : Show
{
    private const float Lateness = 2f;

    public XTimelineBridge Boss = null!;
    public Text Caption = null!;

    private bool joinedLate;

    protected override void OnCreate()
    {
        Boss.SetAttackEventListener(number => Say($"attack {number}"));
        Boss.SetCustomEventListener(name => Say($"the boss {name}"));
    }

    protected override void Act(int number)
    {
        joinedLate = number % 2 == 1;
        if (joinedLate)
        {
            Boss.SyncTimeline(Lateness);
            return;
        }

        Boss.playableDirector!.UpdateMode = TimelineUpdateMode.Clock;
        Boss.Replay();
    }

    protected override void OnFrame()
    {
        if (joinedLate)
            Boss.Evaluate(Clock.DeltaTime);
    }

    private void Say(string news) => Caption.Value = $"{(joinedLate ? $"Joined {Lateness} s late" : "From the start")}: {news}";
}
