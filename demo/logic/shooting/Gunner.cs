using fishprotos;

namespace Fishing;

/// <summary>Works one's own cannon. A shot leaves at once, without waiting for the server, which may still refuse it.</summary>
internal sealed class Gunner(ServerLink link, Sea sea, Bullets bullets, Transform reticle, IControls controls)
{
    private const float ReloadTime = 0.19f;

    private readonly ReqMSGC2SPlayerShoot shot = new();
    private Swimmer? locked;
    private int lockedId;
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
        Lock(null);
    }

    private void Lock(Swimmer? fish)
    {
        if (fish is not null && fish != locked)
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
        bullets.Fire(seat, shot.nBulletId, lockedId);
        sea.PlayFire();
    }
}
