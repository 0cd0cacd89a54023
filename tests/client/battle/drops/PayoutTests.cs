/*
 * Exercises what a battle shows when it pays out: flying coins, coin bursts, the amount label at a
 * seat and the firing cannon. The tests start an effect on a shared parent object, advance time
 * through the inherited Host, and then compare the number of visible children, the total of
 * children and the callbacks that arrived. xUnit builds a new instance for each case, so the
 * parent and the arrivals counter start afresh.
 */
namespace Shoal.Client.Tests;

public sealed class PayoutTests : BattleTest
{
    private readonly SceneObject view;
    private int arrivals;

    public PayoutTests() => view = SceneObject.CreateRect("Payouts", CameraUtils.GetRectTransform());

    /// <summary>
    /// A child scaled to zero counts as hidden but still belongs to the parent, so Shown can be 0
    /// while ChildCount keeps the coins held for reuse.
    /// </summary>
    private int Shown => view.Transform.Children.ToArray().Count(child => child.LocalScale != Vector3.Zero);

    /// <summary>
    /// The number asked for is not always the number shown: 7 silver coins become 8 and 12 gold
    /// coins become 10. Zero coins must still call back.
    /// </summary>
    [Theory]
    [InlineData(DropCoinType.Gold, 1, 1)]
    [InlineData(DropCoinType.Gold, 0, 0)]
    [InlineData(DropCoinType.Silver, 7, 8)]
    [InlineData(DropCoinType.Gold, 12, 10)]
    [InlineData(DropCoinType.FlyToCenter, 6, 6)]
    public void A_drop_shows_its_coins_calls_back_once_and_reuses_them(DropCoinType kind, int asked, int coins)
    {
        var drop = view.AddComponent<XDropCoin>();
        // The second round proves reuse: fresh coins would leave twice as many children as the
        // first round did.
        for (var round = 1; round <= 2; round++)
        {
            drop.PlayDropCoin(kind, Vector2.Zero, new Vector2(0f, -500f), 1, asked, 1, 100, 1f, () => arrivals++);
            Host.Run(0.6f);
            Assert.Equal(coins, Shown);
            Host.Run(2f);
            Assert.Equal((round, 0, coins), (arrivals, Shown, view.Transform.ChildCount));
        }
    }

    [Fact]
    public void Each_burst_has_twenty_coins_and_its_own_callback()
    {
        var drop = view.AddComponent<XDropCoin>();
        // Adding 1 and 10 tells the callbacks apart: 11 means one call of each, whereas a doubled
        // one would give 2 or 20.
        drop.PlayDropPie(true, Vector2.Zero, new Vector2(500f), 0.1f, () => arrivals += 1);
        drop.PlayDropPie(false, Vector2.Zero, new Vector2(500f), 0.1f, () => arrivals += 10);
        Host.Run(3f);
        Assert.Equal((11, 40), (arrivals, view.Transform.ChildCount));
    }

    [Fact]
    public void A_payout_is_not_lost_when_the_coin_is_missing()
    {
        using var bare = DesktopTestHost.Create();
        new SceneObject("Payouts")
            .AddComponent<XDropCoin>()
            .PlayDropCoin(DropCoinType.Gold, default, default, 1, 3, 1, 5, 1f, () => arrivals++);
        bare.Run(1f);
        Assert.Equal(1, arrivals);
        Assert.Contains("LoadGameObject error prefab not found: Assets/GameData/BattleRes/Coins/GoldCoin.prefab", bare.Warnings);
    }

    [Fact]
    public void A_seat_has_one_label_which_hides_and_passes_to_the_next_player()
    {
        var labels = view.AddComponent<XAddLabelDisplay>();
        labels.AddPlayer(7, 3);
        labels.PlayAddLabel(7, 20);
        // The amount exceeds 32 bits, so it must stay a long all the way to the text. It replaces
        // the 20 on the same label, while player 8 has no seat yet and shows nothing.
        labels.PlayAddLabel(7, 5_000_000_000);
        labels.PlayAddLabel(8, 1);
        Host.Run(0.5f);
        var text = view.GetComponentInChildren<Text>()!;
        Assert.Equal(("+5000000000", 1f, 1), (text.Value, text.Color.A, Shown));
        Host.Run(1f);
        Assert.Equal(0, Shown);

        labels.RemovePlayer(7);
        labels.AddPlayer(8, 3);
        labels.PlayAddLabel(8, 1);
        // The Text found earlier is read again, so "+1" shows that player 8 took over the very
        // label that player 7 had.
        Assert.Equal(("+1", 1), (text.Value, view.Transform.ChildCount));
    }

    [Fact]
    public void The_cannon_idles_after_it_has_fired()
    {
        var cannon = AssetsMgr.Load<Template>("Table/Interface/Cannon1.prefab")!.Instantiate(view.Transform);
        Host.Step();
        cannon.GetComponent<XKarvelCannon>()!.PlayFireAni();
        Assert.Equal("fire", cannon.GetComponent<SkeletonView>()!.CurrentAnimation()?.Name);
        Host.Run(0.5f);
        Assert.Equal("idle", cannon.GetComponent<SkeletonView>()!.CurrentAnimation()?.Name);
    }
}
