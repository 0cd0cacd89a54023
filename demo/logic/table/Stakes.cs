namespace Fishing;

/// <summary>
/// One's own shots and hits that the server has not answered yet: how far its count of the coins may have moved from the
/// one shown, down by what the shots cost and up by the most that the hits could win.
/// </summary>
internal sealed class Stakes
{
    private readonly Dictionary<int, int> shots = [];
    private readonly Dictionary<int, long> hits = [];

    public long Down => shots.Values.Sum(rate => (long)rate);

    public long Up => hits.Values.Sum();

    public void Shot(int bullet, int rate) => shots[bullet] = rate;

    public void Hit(int bullet, long most) => hits[bullet] = most;

    public void ShotAnswered(int bullet) => shots.Remove(bullet);

    public void HitAnswered(int bullet) => hits.Remove(bullet);

    /// <summary>Whether the server's count, once it is told again, is one that what was unanswered explains.</summary>
    public bool Explains(long shown, long counted) => counted - shown >= -Down && counted - shown <= Up;

    public void Clear()
    {
        shots.Clear();
        hits.Clear();
    }
}
