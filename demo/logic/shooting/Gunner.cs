using fishprotos;

namespace Fishing;

/// <summary>Works one's own cannon. A shot leaves at once, without waiting for the server, which may still refuse it.</summary>
internal sealed class Gunner(ServerLink link, Sea sea, Bullets bullets, Transform reticle, IControls controls)
{
    private const float ReloadTime = 0.19f;

    private readonly ReqMSGC2SPlayerShoot shot = new();
    private Swimmer? locked;
    private int lockedId;

    /// <summary>The fish that was locked on when the table was last cleared, and its kind.</summary>
    private (int Id, int Kind) lockedBefore;
    private double loadedAt;
    private bool triggerPulled;
    private bool wasFiring;

    public void Update(Seat seat)
    {
        // A fish's object is pooled, and may already be back as another fish.
        if (locked is not { IsTarget: true } || locked.Id != lockedId)
            (locked, lockedId) = (null, 0);

        var intent = controls.Read(seat, locked);
        Lock(intent.Lock);
        ChangeRate(seat, intent.RateSteps);
        var aim = locked?.LockPoint ?? intent.Aim;
        seat.Aim(aim);

        // A click that comes while reloading is not lost, but holding does not store up a shot.
        var now = Runtime.Current.Clock.Time;
        triggerPulled |= intent.Fire && (now >= loadedAt || !wasFiring);
        wasFiring = intent.Fire;
        if (!triggerPulled || now < loadedAt)
            return;

        (triggerPulled, loadedAt) = (false, now + ReloadTime);
        if (bullets.OwnCount < TableRules.MaxBullets)
            Fire(seat, aim);
    }

    public void Reset()
    {
        triggerPulled = false;
        if (locked is not null)
            lockedBefore = (lockedId, locked.Kind.Id);
        Lock(null);
    }

    /// <summary>
    /// Locks on again, once the table is rebuilt, to the fish that it was locked on before, if it is still there: the same
    /// fish, not another that a new table, or a server that started afresh, gives the same id.
    /// </summary>
    public void Resume(FishTank tank)
    {
        if (tank.FindLiving(lockedBefore.Id) is { IsTarget: true } fish && fish.Kind.Id == lockedBefore.Kind)
            Lock(fish, quietly: true);
        lockedBefore = default;
    }

    /// <param name="quietly">Whether it is a lock that the player had already, which needs no click and no new target.</param>
    private void Lock(Swimmer? fish, bool quietly = false)
    {
        if (fish is not null && fish != locked && !quietly)
        {
            bullets.Retarget(fish.Id);
            TweenerBase.PlayAllTween(reticle.Owner);
            sea.PlaySound(Sound.Click);
        }

        (locked, lockedId) = (fish, fish?.Id ?? 0);
        reticle.Owner.SetActive(fish is not null);
        if (fish is not null)
            reticle.Position = new Vector3(fish.LockPoint, reticle.Position.Z);
    }

    private void ChangeRate(Seat seat, int steps)
    {
        var rates = TableRules.GunRates;
        var rate = rates[Math.Clamp(rates.IndexOf(seat.Rate) + steps, 0, rates.Length - 1)];
        if (rate == seat.Rate)
            return;

        seat.Rate = rate;
        link.Send(FunctionId.GunRate, new ReqMSGC2SGunRateChange { nNewGunRate = rate });
        sea.PlaySound(Sound.Click);
    }

    private void Fire(Seat seat, Vector2 aim)
    {
        shot.nBulletId++;
        (shot.nGunRate, shot.dwTimelineId) = (seat.Rate, lockedId);
        (shot.nPointX, shot.nPointY) = TableSpace.ToWire(aim);
        link.Send(FunctionId.Shoot, shot);
        bullets.Unanswered.Shot(shot.nBulletId, shot.nGunRate);
        bullets.Fire(seat, shot.nBulletId, lockedId);
        sea.PlayFire();
    }
}
