/*
 * Plays a battle by itself: each act fires one bullet, every sixth also sends a fish, and now and
 * then some fish freeze. A bullet launched by Fire calls OnHit, which counts the hit and hands the
 * fish to Catch once it has taken enough. The hits dictionary holds the fish that can still be
 * caught, so Send adds to it, and both Catch and the end of a route take out of it. Fish and
 * bullets draw their numbers from one counter, lastId.
 */
namespace Shoal.Demo.Showcase;

/// <summary>
/// Plays the part of the game logic for the battle's components: it sends the fish, fires, and decides each hit.
/// </summary>
public sealed class BattleShow : Show
{
    private const int Player = 1;
    private const int Routes = 30;
    private const int BulletKind = -1;
    private const int HitsToCatch = 3;
    private const int ActsBetweenFreezes = 24;

    public XKarvelCannon Cannon = null!;
    public XDropCoin Coins = null!;
    public XAddLabelDisplay Labels = null!;
    public Template Bullet = null!;
    public Template[] Kinds = [];

    private readonly Dictionary<XFish, int> hits = [];
    private int lastId;

    private Vector2 Seat => CameraUtils.WorldPointToUIPoint(Cannon.Transform.Position);

    protected override void OnStart()
    {
        base.OnStart();
        GameObjectPool.Init();
        XConfigBezier.Instance.ReloadText(AssetsMgr.Load<TextAsset>("Config/routes.json")!.Text);
        GetComponent<AudioSet>()!.InitFire();
        Labels.AddPlayer(Player, viewid: 1);
        Labels.SetAddPosition(1, new Vector3(Seat + new Vector2(220f, 20f), 0f));
        // Kind 0 starts on route 1, kind 1 on route 4, and so on, each 30% along its way. An
        // eleventh kind would ask for route 31, beyond the range that Act draws from.
        for (var kind = 0; kind < Kinds.Length; kind++)
            Send(kind, 1 + kind * 3, progress: 0.3f);
    }

    protected override void Act(int number)
    {
        // The aim swings between -55 and 55 degrees, and a full swing takes about 16 acts.
        Fire(55f * MathF.Sin(number * 0.4f));
        if (number % 6 == 0)
            Send(number / 6 % Kinds.Length, Runtime.Random.Range(1, Routes + 1), progress: 0f);
        // Falls on acts 8, 32, 56 and so on, for kinds 0, 3, 6 and so on, as Send stores the kind
        // in fishid. ToList copies the fish, so the loop does not walk the dictionary itself.
        if (number % ActsBetweenFreezes == 8)
            hits.Keys.Where(fish => fish.fishid % 3 == 0).ToList().ForEach(fish => fish.StartFrozen(4f));
    }

    private void Send(int kind, int route, float progress)
    {
        var fish = Kinds[kind].Instantiate(Transform).GetComponent<XFish>()!;
        (fish.fishid, fish.uid, fish.score) = (kind, ++lastId, 10 * (kind + 1));
        fish.InitModel(0);
        fish.ResetRoute(route);
        fish.Reset();
        // Depths run from 20 to 800 in steps of 20 and repeat after 40 numbers, bullets' numbers
        // included.
        fish.SetDepth(20f + lastId % 40 * 20f);
        fish.GotoFrame(XConfigBezier.Instance.GetRoute(route)!.GetTotalTime() * progress);
        fish.SetRouteEndListener(() =>
        {
            hits.Remove(fish);
            XFishManager.SetFishEnable(fish, false);
            fish.Owner.Destroy();
        });
        XFishManager.SetFishEnable(fish, true);
        hits[fish] = 0;
    }

    private void Fire(float angle)
    {
        Cannon.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        Cannon.PlayFireAni();
        GetComponent<AudioSet>()!.GetFireAudioSource().Play();

        // The pool gives null when it has no bullet to reuse; OnHit puts spent ones back under the
        // same BulletKind.
        var bullet = (GameObjectPool.PopObject(BulletKind) ?? Bullet.Instantiate()).GetComponent<XBullet>()!;
        bullet.Transform.SetParent(Transform);
        bullet.SetUID(++lastId);
        bullet.SetViewID(1, bSelf: true);
        bullet.SetHitListener(OnHit);
        bullet.Launch(angle, Cannon.Transform.Position + Cannon.Transform.Up * 0.7f, 6f);
        XBulletManager.SetBulletEnable(bullet);
    }

    private void OnHit(XBullet bullet)
    {
        foreach (var fish in bullet.GetHitFishes().Select(XFishManager.FindFish).OfType<XFish>())
        {
            // A caught fish may still be found while it leaves, but is no longer in hits, so it
            // cannot pay twice. The threshold is 3 hits, or 18 in ice, and is judged at each hit:
            // a fish hit 5 times in ice is caught by the first hit after it thaws.
            if (hits.ContainsKey(fish) && ++hits[fish] >= HitsToCatch * (fish.HasIceBlock() ? 6 : 1))
                Catch(fish);
        }

        GameObjectPool.PushObject(BulletKind, bullet.Owner);
    }

    private void Catch(XFish fish)
    {
        hits.Remove(fish);
        var (place, score) = (CameraUtils.WorldPointToUIPoint(fish.GetLockPoint()), fish.score);
        Coins.PlayDropCoin(
            DropCoinType.Gold, place, Seat, 0, 1 + score / 15, Player, score, 1f, () => Labels.PlayAddLabel(Player, score));

        // Every other fish darts off; the rest reel from the blow, and a model fades away.
        var darts = fish.uid % 2 == 0;
        fish.TakeWalks(darts ? 2 : 1, 1.2f);
        fish.SetTrigger("Dead");
        if (darts)
            return;

        fish.HitMove();
        fish.PlayFadeOut(1.2f);
    }
}
