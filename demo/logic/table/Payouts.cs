namespace Fishing;

/// <summary>Shows a catch: the fish dies, its prize pops up, and coins fly to the seat, where a label tells the score.</summary>
internal sealed class Payouts(Transform view, Sea sea)
{
    private const int BurstOdds = 50;
    private const float PrizeSeconds = 1.4f;
    private const float PrizeGap = 6f;
    private const int MaxPrizeShifts = 4;

    private readonly XDropCoin coins = view.Child<XDropCoin>("Coins");
    private readonly XAddLabelDisplay scores = view.Child<XAddLabelDisplay>("Scores");
    private readonly HashSet<int> labelled = [];
    private readonly Transform prizes = view.Child("Prizes");
    private readonly List<(Transform Label, Rect Box, double Until)> showing = [];

    /// <summary>Hides what catches still show, as when their table is gone, or shows those of the next.</summary>
    public void SetSeen(bool seen)
    {
        foreach (var layer in (ReadOnlySpan<Transform>)[coins.Transform, scores.Transform, prizes])
            layer.SetSeen(seen);
    }

    public void Pay(Seat seat, Swimmer fish, long prize)
    {
        // By the time that the coins land, the seat may have been left, or the table built anew.
        var sitting = seat.Sitting;
        seat.Expect(prize);
        fish.Die(() => Drop(seat, fish, prize, () =>
        {
            if (seat.Sitting == sitting)
                Land(seat, prize);
        }));
    }

    private void Drop(Seat seat, Swimmer fish, long prize, Action landed)
    {
        var from = CameraUtils.WorldPointToUIPoint(fish.Transform.Position);
        var to = CameraUtils.WorldPointToUIPoint(seat.PursePosition);
        if (fish.Kind.Odds >= BurstOdds)
        {
            coins.PlayDropPie(seat.IsOwn, from, to, 0f, landed);
        }
        else
        {
            var metal = seat.IsOwn ? DropCoinType.Gold : DropCoinType.Silver;
            coins.PlayDropCoin(metal, from, to, 0, 2 + fish.Kind.Odds / 4, seat.PlayerId, prize, 0.9f, landed);
        }

        ShowPrize(from, prize, seat.IsOwn);
    }

    private void ShowPrize(Vector2 place, long prize, bool isOwn)
    {
        var label = Content.Take(PoolKind.Prize, "Table/Interface/Prize.prefab", prizes).Transform;
        var (gold, silver) = (label.Child<SpriteText>("Pop/Gold"), label.Child<SpriteText>("Pop/Silver"));
        gold.text = isOwn ? $"+{prize}" : "";
        silver.text = isOwn ? "" : $"+{prize}";
        var digits = (isOwn ? gold : silver).Owner;
        var size = digits.RectTransform!.SizeDelta * digits.Transform.LocalScale.XY();
        label.LocalPosition = new Vector3(PlaceApart(label, place, size), 0f);
        label.LocalScale = Vector3.One;
        TweenerBase.PlayAllTween(label.Child("Pop").Owner);
        GameObjectPool.PushObject(PoolKind.Prize, label.Owner, PrizeSeconds);
    }

    /// <summary>
    /// The place nearest to the catch, on the screen, where the label covers no other prize that is showing. All of them rise
    /// alike, so labels of catches that land together stay apart for good.
    /// </summary>
    private Vector2 PlaceApart(Transform label, Vector2 place, Vector2 size)
    {
        var now = Runtime.Current.Clock.Time;
        showing.RemoveAll(shown => shown.Until <= now || shown.Label == label);

        var inside = new Vector2(CanvasUtils.GetWidth(), CanvasUtils.GetHeight()) / 2f - new Vector2(120f, 240f);
        var step = size.Y + PrizeGap;
        var chosen = Vector2.Clamp(place, -inside, inside);
        for (var attempt = 0; attempt <= 2 * MaxPrizeShifts; attempt++)
        {
            // 0, up one, down one, up two, and so on.
            var shift = (attempt + 1) / 2 * (attempt % 2 == 1 ? 1 : -1) * step;
            var candidate = Vector2.Clamp(place + new Vector2(0f, shift), -inside, inside);
            if (showing.TrueForAll(shown => !Overlaps(shown.Box, candidate, size)))
            {
                chosen = candidate;
                break;
            }
        }

        showing.Add((label, new Rect(chosen - size / 2f, size), now + PrizeSeconds));
        return chosen;
    }

    private static bool Overlaps(Rect box, Vector2 center, Vector2 size) =>
        MathF.Abs(box.Center.X - center.X) * 2f < box.Width + size.X
        && MathF.Abs(box.Center.Y - center.Y) * 2f < box.Height + size.Y;

    private void Land(Seat seat, long prize)
    {
        seat.Receive(prize);

        // Labels are kept by seat rather than by player, so that there are never more than four.
        if (labelled.Add(seat.View))
            scores.AddPlayer(seat.View, seat.View);
        scores.SetAddPosition(seat.View, new Vector3(CameraUtils.WorldPointToUIPoint(seat.ScorePosition), 0f));
        scores.PlayAddLabel(seat.View, prize);
        if (!seat.IsOwn)
            return;

        sea.PlaySound(Sound.Coin);
        LogUtils.V($"Paid out {prize} coins");
    }
}
