/*
 * Measures one engine step of a full table that keeps itself busy. Setup builds the stage, camera,
 * managers, routes, fish, bullets and coins in that order, then runs the host on so that the
 * measured steps find a table in motion. Fish and bullets are kept going by listeners that send
 * the same object out again, and coins by tweens that swing back and forth. Cleanup reads the draw
 * calls and errors before it disposes of the host.
 */
using System.Numerics;
using Shoal.Engine;
using Shoal.Testing;

namespace Shoal.Bench;

/// <summary>
/// Update and draw list of a crowded table, with no window: 300 flat fish, 20 skinned ones, 200 bullets and 100 flying coins;
/// and ten times the fish and bullets, over ten times the area.
/// </summary>
public class CrowdedTableBenchmarks
{
    private static readonly string[] Flat = ["sardine", "clownfish", "tang", "puffer", "lionfish", "turtle", "ray", "swordfish"];

    private TestHost host = null!;

    [Params(1, 10)]
    public int Scale { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = DesktopTestHost.WithDemoContent(typeof(XFish));
        Make("Stage.prefab");
        CameraUtils.AdaptAllCamera();
        // The size is a length, so it grows by the root of the scale: at 10 it becomes about 3.16
        // times as large and the area 10 times, which keeps the crowding the same. The routes are
        // stretched by the same factor below.
        CameraUtils.GetMainCamera()!.OrthographicSize *= MathF.Sqrt(Scale);
        CameraUtils.InitScale();
        new SceneObject("Managers").AddComponent<XFishManager>().Owner.AddComponent<XBulletManager>();
        host.Step();
        XRouteUtils.SetScreenScale(MathF.Sqrt(Scale), MathF.Sqrt(Scale));
        XConfigBezier.Instance.ReloadText(AssetsMgr.Load<TextAsset>("Config/routes.json")!.Text);

        // Multiples of 32 are taken out before those of 16, so 320 numbers give 10 sharks, 10
        // mantas and 300 flat fish.
        for (var i = 1; i <= 320 * Scale; i++)
            AddFish(i, i % 32 == 0 ? "shark" : i % 16 == 0 ? "manta" : Flat[i % Flat.Length]);
        for (var i = 1; i <= 200 * Scale; i++)
            AddBullet(i);
        AddCoins(100);
        host.Run(30f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine(
            $"// Draw calls at scale {Scale}: {host.Runtime.Rendering.DrawList.Batches.Length}; errors: {host.Errors.Count()}");
        host.Dispose();
    }

    [Benchmark]
    public void Frame() => host.Step();

    private static SceneObject Make(string path) => AssetsMgr.Load<Template>(path)!.Instantiate();

    private void AddFish(int uid, string model)
    {
        var fish = Make($"Fish/{model}/Prefabs/{model}.prefab").GetComponent<XFish>()!;
        (fish.uid, fish.fishid) = (uid, uid % Flat.Length);
        fish.InitModel(0);
        fish.SetRouteEndListener(() => Send(0f));
        // The first send starts at a random time along the route, and later ones at 0, so the fish
        // do not swim in one bunch.
        Send(host.Runtime.Random.Range(0f, 9f));
        XFishManager.SetFishEnable(fish, true);

        void Send(float time)
        {
            // Routes 1 to 30 are dealt out in turn: fish 30 gets route 1 and fish 31 gets route 2.
            fish.ResetRoute(1 + uid % 30);
            fish.Reset();
            fish.SetDepth(20f + uid % 900);
            fish.GotoFrame(time);
        }
    }

    /// <summary>Fired again from somewhere else whenever it hits.</summary>
    private void AddBullet(int uid)
    {
        var (bullet, random) = (Make("Assets/Showcase/Battle/Bullet.prefab").GetComponent<XBullet>()!, host.Runtime.Random);
        bullet.SetUID(uid);
        bullet.SetViewID(1, bSelf: true);
        bullet.SetHitListener(Fire);
        Fire(bullet);

        void Fire(XBullet again)
        {
            var place = new Vector2(random.Value - 0.5f, random.Value - 0.5f) * CameraUtils.GetWorldSize();
            again.Launch(random.Range(0f, 360f), new Vector3(place, 0f), 7f);
            XBulletManager.SetBulletEnable(again);
        }
    }

    /// <summary>They fly to and fro for ever, so that the frame measured is not one that starts a drop.</summary>
    private void AddCoins(int count)
    {
        var drop = SceneObject.CreateRect("Coins", CameraUtils.GetRectTransform()).AddComponent<XDropCoin>();
        for (var i = 0; i < count; i++)
        {
            var coin = drop.Get(DropCoinType.Gold)!;
            Array.ForEach(coin.tweenArray, tween => tween.style = TweenerBase.Style.PingPong);
            // Coin 0 gets x -800 and 0.5, coin 99 gets x 784 and 1.49, so no two coins fly alike.
            drop.PlayCoinFly(coin, new Vector2(i * 16f - 800f, -400f), 0.5f + i * 0.01f, 1f);
        }
    }
}
