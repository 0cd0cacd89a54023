using fishprotos;

namespace Fishing;

/// <summary>Everyone's bullets in flight. Only the hits of one's own are reported; the others are for show.</summary>
internal sealed class Bullets(ServerLink link, Sea sea, FishTank tank)
{
    private const float Speed = 10f;
    private const int NetEffect = 1;

    private static readonly string[] Templates = ["Table/Bullet1.prefab", "Table/Bullet2.prefab", "Table/Bullet3.prefab"];

    private readonly ReqMSGC2SPlayerHitOverride hit = new();
    private readonly ReqMSGC2SBulletTargetChange change = new();
    private readonly List<Shot> flying = [];
    private readonly List<Shot> strays = [];
    private readonly Transform root = sea.Bullets;
    private int lastUid;

    public int OwnCount { get; private set; }

    /// <summary>What one's own shots and hits still wait for.</summary>
    public Stakes Unanswered { get; } = new();

    /// <summary>Fires the seat's cannon the way that it points.</summary>
    public void Fire(Seat seat, int id, int target)
    {
        var model = Content.Take(PoolKind.Bullet + seat.Tier, Templates[seat.Tier], root);
        if (model.GetComponent<Shot>() is not { } shot)
        {
            shot = model.AddComponent(new Shot(PoolKind.Bullet + seat.Tier));
            shot.Bullet.SetHitListener(OnStopped);
        }

        (shot.Seat, shot.Id, shot.Rate) = (seat, id, seat.Rate);
        shot.Bullet.SetUID(++lastUid);
        shot.Bullet.SetViewID(seat.View, seat.IsOwn);
        flying.Add(shot);
        OwnCount += seat.IsOwn ? 1 : 0;
        Launch(shot, seat.Muzzle, seat.Angle, target);
        seat.Recoil();
    }

    /// <summary>Turns one's own chasing bullets towards another fish.</summary>
    public void Retarget(int target)
    {
        foreach (var shot in flying)
        {
            if (!shot.Seat.IsOwn || shot.Target == 0 || strays.Contains(shot))
                continue;

            shot.Target = target;
            change.vecBulletIds.Add(shot.Id);
        }

        SendChange(target);
    }

    /// <summary>A bullet whose fish has gone was paid for all the same, so it flies on freely.</summary>
    public void Update()
    {
        // A caught fish is still on show for a moment, but no longer worth a bullet.
        foreach (var shot in flying)
        {
            if (shot.Target != 0 && tank.FindLiving(shot.Target) is null && !strays.Contains(shot))
                XBulletManager.RemoveBullet(shot.Bullet);
        }

        foreach (var shot in strays)
        {
            Launch(shot, shot.Transform.LocalPosition.XY(), shot.Transform.EulerAngles.Z, 0);
            if (shot.Seat.IsOwn)
                change.vecBulletIds.Add(shot.Id);
        }

        strays.Clear();
        SendChange(0);
    }

    /// <summary>
    /// Whether the seat may have another bullet in flight. The rules allow 30 a player: more can only come from a server's
    /// fault, and would slow every frame.
    /// </summary>
    /// <param name="source">The message, or the field of one, that fired it, for a warning.</param>
    public bool HasRoom(Seat seat, string source)
    {
        if (flying.Count(shot => shot.Seat == seat) < TableRules.MaxBullets)
            return true;

        var problem = $"puts more than {TableRules.MaxBullets} bullets of one player in flight: the rest are left out";
        ServerFaults.Tell(source, $"The server's {source} {problem}");
        return false;
    }

    public Shot? Find(Seat seat, int id)
    {
        foreach (var shot in flying)
        {
            if (shot.Seat == seat && shot.Id == id)
                return shot;
        }

        return null;
    }

    public void Remove(Seat seat, int id)
    {
        if (Find(seat, id) is { } shot)
            Withdraw(shot);
    }

    /// <summary>Removes the bullets of one seat, or of all.</summary>
    public void Clear(Seat? seat = null) => flying.FindAll(shot => seat is null || shot.Seat == seat).ForEach(Withdraw);

    private static void Launch(Shot shot, Vector2 from, float angle, int target)
    {
        shot.Target = target;
        shot.Bullet.Launch(angle, new Vector3(from, 0f), Speed);
        XBulletManager.SetBulletEnable(shot.Bullet);
    }

    /// <summary>The manager's last word on a bullet: it hit, or lost its fish, or was withdrawn.</summary>
    private void OnStopped(XBullet bullet)
    {
        if (bullet.GetComponent<Shot>() is not { } shot || !flying.Contains(shot))
            return;

        if (bullet.GetHitFishes() is not [_, ..] fishes)
        {
            strays.Add(shot);
            return;
        }

        if (shot.Seat.IsOwn)
        {
            hit.nBulletId = shot.Id;
            hit.ResetVecHitFishes(fishes);
            link.Send(FunctionId.Hit, hit);
            Unanswered.Hit(shot.Id, shot.Rate * (long)HighestOdds(fishes));
            sea.PlaySound(Sound.Hit);
        }

        sea.PlayEffect(NetEffect, bullet.GetWorldPosition());
        Park(shot);
    }

    /// <summary>The most that one catch among the fish pays a coin of the shot. At every hit, so no closure.</summary>
    private int HighestOdds(List<int> fishes)
    {
        var highest = 0;
        for (var i = 0; i < fishes.Count; i++)
            highest = Math.Max(highest, tank.FindLiving(fishes[i])?.Kind.Odds ?? 0);
        return highest;
    }

    private void Withdraw(Shot shot)
    {
        Park(shot);
        if (!strays.Remove(shot) && shot.Exists())
            XBulletManager.RemoveBullet(shot.Bullet);
    }

    private void Park(Shot shot)
    {
        flying.Remove(shot);
        OwnCount -= shot.Seat.IsOwn ? 1 : 0;
        GameObjectPool.PushObject(shot.PoolKind, shot.Owner, 0f);
    }

    private void SendChange(int target)
    {
        if (change.vecBulletIds is [])
            return;

        change.dwTimelineId = target;
        link.Send(FunctionId.BulletTarget, change);
        change.vecBulletIds.Clear();
    }
}
