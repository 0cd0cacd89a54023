namespace Fishing;

/// <summary>Shows a catch: the fish dies, its prize pops up, and coins fly to the seat, where a label tells the score.</summary>
internal sealed class Payouts(Transform view, Sea sea)
{
    private const int BurstOdds = 50;
    private const float PrizeSeconds = 1.4f;

    private readonly XDropCoin coins = view.Child<XDropCoin>("Coins");
    private readonly XAddLabelDisplay scores = view.Child<XAddLabelDisplay>("Scores");
    private readonly HashSet<int> labelled = [];
    private readonly Transform prizes = view.Child("Prizes");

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
        var inside = new Vector2(CanvasUtils.GetWidth(), CanvasUtils.GetHeight()) / 2f - new Vector2(120f, 240f);
        label.LocalPosition = new Vector3(Vector2.Clamp(place, -inside, inside), 0f);
        label.LocalScale = Vector3.One;
        label.Child<SpriteText>("Pop/Gold").text = isOwn ? $"+{prize}" : "";
        label.Child<SpriteText>("Pop/Silver").text = isOwn ? "" : $"+{prize}";
        TweenerBase.PlayAllTween(label.Child("Pop").Owner);
        GameObjectPool.PushObject(PoolKind.Prize, label.Owner, PrizeSeconds);
    }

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
