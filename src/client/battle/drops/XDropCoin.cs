/*
 * Coins come from a pool and go back to it when they land. PlayDropCoin and PlayDropPie choose an
 * iterator, and Start runs it as a routine. The iterator works out places and flight times and
 * hands each coin to Throw, which loads it with its payout and launches it through PlayCoinFly.
 * When the move ends, the coin's Arrival invokes the callback it carries and Put hides it for
 * reuse. Only the coin with index 0 carries the caller's callback, so one drop pays out once.
 */
using System.Collections;
using Shoal.Client;

/// <summary>
/// Throws coins from a catch to a seat. A drop calls back when its first coin arrives, or at once if it has no coins.
/// </summary>
public class XDropCoin : PayoutView
{
    private const string CoinTemplate = "BattleRes/Coins/GoldCoin.prefab";
    private const float CellSize = 90f;
    /// <summary>
    /// A trail coin takes this long whatever its distance, whereas the grid and the burst work out
    /// their times from a speed.
    /// </summary>
    private const float TrailFlyTime = 0.75f;
    private const float PieOffset = 20f;

    /// <summary>Canvas units a second.</summary>
    public static float CoinFlySpeed = 1200f;
    public static float PieCoinFlySpeed = 1100f;

    private static readonly Wait waitCoinInterval = new(0.06f);
    private static readonly Wait waitTrailInterval = new(0.1f);

    /// <summary>
    /// One pool serves all kinds, because Get sets the kind again each time. The coin put back last
    /// is the first to be reused.
    /// </summary>
    private readonly Stack<XCoinSprite> m_GoldCoinPool = new();
    /// <summary>
    /// InitPieOffsetPosition must fill this before a burst is dropped, since its length is the
    /// number of coins thrown.
    /// </summary>
    private Vector2[] m_PieOffsetArray = [];

    /// <summary>
    /// Drops a grid of up to ten coins, or with <see cref="DropCoinType.FlyToCenter"/> a trail of <paramref name="num"/>.
    /// </summary>
    public void PlayDropCoin(
        DropCoinType dropCoinType, Vector2 srcPos, Vector2 dstPos, int verifyid, int num, int playerid, long score, float scale,
        Action? callback) =>
        Start(callback, dropCoinType == DropCoinType.FlyToCenter
            ? DropTrail(srcPos, dstPos, num, scale, callback)
            : DropGrid(dropCoinType, srcPos, dstPos, num, scale, new Payout(callback, verifyid, playerid, score)));

    /// <summary>Drops a burst of twenty coins.</summary>
    public void PlayDropPie(bool isSelf, Vector2 srcPos, Vector2 dstPos, float deleyTime, Action? callback) =>
        Start(callback, DropPie(isSelf ? DropCoinType.Gold : DropCoinType.Silver, srcPos, dstPos, deleyTime, callback));

    /// <summary>An idle coin or a new one; null when the template is missing.</summary>
    public XCoinSprite? Get(DropCoinType kind)
    {
        // The template is loaded only when the pool is empty. If that fails too, coin stays null
        // and the lines below do nothing.
        if (!m_GoldCoinPool.TryPop(out var coin) && LoadGameObject(CoinTemplate, Transform) is { } instance)
            coin = InitCoin(instance);
        coin?.dropCoinType = kind;
        coin?.animation?.useGold = kind == DropCoinType.Gold;
        coin?.animation?.ResetView();
        return coin;
    }

    /// <summary>
    /// Put a coin back once per flight: a second push would let two drops share it.
    /// </summary>
    public void Put(XCoinSprite coin)
    {
        // An idle coin must not keep the caller's objects alive.
        coin.callback = null;
        coin.animation?.Enabled = false;
        coin.gameObject.Transform.LocalScale = Vector3.Zero;
        m_GoldCoinPool.Push(coin);
    }

    public XCoinSprite InitCoin(SceneObject go) => new(go);

    /// <summary>
    /// The coin must already be at its starting place, because Play takes its current position as
    /// the start of the move.
    /// </summary>
    public void PlayCoinFly(XCoinSprite coin, Vector2 dstPos, float flyTime, float scale)
    {
        coin.animation?.Enabled = true;
        coin.gameObject.Transform.LocalScale = new Vector3(scale);

        // Set first: a flight of no length ends inside Play.
        coin.tweenMove.mOnFinished = coin.Arrival ??= ArrivalOf(coin);
        coin.Play(dstPos, flyTime);
    }

    public void InitPieOffsetPosition()
    {
        Vector2[] offsets =
        [
            new(-103, 168), new(-2, 184), new(103, 146), new(-68, 122), new(36, 123),
            new(-149, 69), new(-87, 41), new(6, 67), new(149, 87), new(-166, -26),
            new(-105, -25), new(-39, -2), new(28, 36), new(100, 27), new(146, 3),
            new(-122, -111), new(16, -60), new(125, -69), new(-29, -127), new(59, -142),
        ];
        // The first offset, (-103, 168), becomes (-185.4, 302.4).
        m_PieOffsetArray = Array.ConvertAll(offsets, offset => offset * 1.8f);
    }

    protected override void OnCreate() => InitPieOffsetPosition();

    private void Start(Action? callback, IEnumerator drop)
    {
        // Without a routine no coin will carry the callback, so it is invoked here rather than
        // lost.
        if (StartRoutine(drop) is null)
            callback?.Invoke();
    }

    /// <summary>
    /// The callback is read on landing, not when this is made, so one delegate serves all the
    /// flights of its coin.
    /// </summary>
    private Action ArrivalOf(XCoinSprite coin) => () =>
    {
        try
        {
            coin.callback?.Invoke();
        }
        finally
        {
            // The coin goes back even if the callback throws. It goes back last because Put clears
            // the callback, and so that a drop begun by the callback cannot take this coin.
            Put(coin);
        }
    };

    private IEnumerator DropGrid(DropCoinType kind, Vector2 source, Vector2 goal, int num, float scale, Payout payout)
    {
        var count = Math.Min(num, 10);
        // The code then runs on, but with zero or fewer columns the loop throws nothing.
        if (count < 1)
            payout.Callback?.Invoke();

        // Up to five coins make one row. From six there are two rows, and an odd count rounds up:
        // 7 gives four columns, so eight coins.
        var (columns, rows) = count < 6 ? (count, 1) : ((count + 1) / 2, 2);
        // Centres the grid on the source. Five columns by two rows start at (-180, 45) from it,
        // and the columns run from -180 to 180.
        var first = source + new Vector2(1 - columns, rows - 1) * 0.5f * CellSize;
        // Measured once from the source, so all the coins fly equally long and land in the order
        // thrown: 600 units at 1200 take half a second.
        var flyTime = Vector2.Distance(source, goal) / CoinFlySpeed;
        for (var column = 0; column < columns; column++)
        {
            for (var row = 0; row < rows; row++)
                Throw(
                    kind, first + new Vector2(column, -row) * CellSize, goal, flyTime, scale,
                    column + row == 0 ? payout : Payout.None);
            yield return waitCoinInterval;
        }
    }

    private IEnumerator DropTrail(Vector2 place, Vector2 goal, int num, float scale, Action? callback)
    {
        Vector2 spread = num switch
        {
            >= 20 => new(200f, 45f),
            >= 10 => new(140f, 37.5f),
            >= 6 => new(120f, 30f),
            _ => new(90f, 22.5f),
        };
        // At least one coin is thrown, even for a num of 0, so that the callback has a carrier.
        for (var i = 0; i < Math.Max(num, 1); i++)
        {
            // Each place is a step from the one before. Odd steps add to X and even ones subtract,
            // so the trail zigzags about the source.
            if (i > 0)
                place += new Vector2(Runtime.Random.Range(0f, spread.X) * (i % 2 == 1 ? 1f : -1f), Jitter(spread.Y));
            Throw(DropCoinType.FlyToCenter, place, goal, TrailFlyTime, scale, new Payout(i == 0 ? callback : null));
            yield return waitTrailInterval;
        }
    }

    private IEnumerator DropPie(DropCoinType kind, Vector2 source, Vector2 goal, float delay, Action? callback)
    {
        yield return new Wait(delay);
        // The whole burst leaves in one frame. Each coin is timed from its own place, so the
        // callback comes with coin 0, which need not land first.
        for (var i = 0; i < m_PieOffsetArray.Length; i++)
        {
            var place = source + m_PieOffsetArray[i] + new Vector2(Jitter(PieOffset), Jitter(PieOffset));
            Throw(kind, place, goal, Vector2.Distance(place, goal) / PieCoinFlySpeed, 1.1f, new Payout(i == 0 ? callback : null));
        }
    }

    private float Jitter(float reach) => Runtime.Random.Range(-reach, reach);

    private void Throw(DropCoinType kind, Vector2 from, Vector2 goal, float flyTime, float scale, Payout payout)
    {
        // With no coin to carry it, the payout is made at once.
        if (Get(kind) is not { } coin)
        {
            payout.Callback?.Invoke();
            return;
        }

        (coin.callback, coin.verifyid, coin.playerid, coin.score) = payout;
        coin.gameObject.Transform.LocalPosition = new Vector3(from, 0f);
        PlayCoinFly(coin, goal, flyTime, scale);
    }

    /// <summary>
    /// Throw unpacks these in this order. The defaults matter as well: they overwrite what a reused
    /// coin kept from its last flight.
    /// </summary>
    private readonly record struct Payout(Action? Callback, int VerifyId = -1, int PlayerId = 0, long Score = 0)
    {
        public static Payout None => new(null);
    }
}
