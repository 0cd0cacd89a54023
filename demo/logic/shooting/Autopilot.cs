namespace Fishing;

/// <summary>Plays by itself: it stays with one fish for a while, and locks on to a valuable one.</summary>
internal sealed class Autopilot(FishTank tank) : IControls
{
    private const float Patience = 3f;
    private const int WorthALock = 20;

    private int preyId;
    private double giveUpAt;

    public Intent Read(Seat seat, Swimmer? locked)
    {
        var runtime = Runtime.Current;
        if (tank.FindLiving(preyId) is not { IsTarget: true } prey || runtime.Clock.Time > giveUpAt)
        {
            var glance = new Vector2(runtime.Random.Range(-4f, 4f), runtime.Random.Range(-1f, 2.5f));
            (preyId, giveUpAt) = (tank.Nearest(glance, float.MaxValue)?.Id ?? 0, runtime.Clock.Time + Patience);
            return new Intent(seat.Muzzle, Fire: false, Lock: null, RateSteps: 0);
        }

        return new Intent(prey.LockPoint, Fire: true, prey.Kind.Odds >= WorthALock ? prey : null, seat.TakeRateClicks());
    }
}
