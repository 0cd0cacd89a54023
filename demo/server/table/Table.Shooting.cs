/*
 * Judges the four things a seated player can ask for in play: to shoot, to claim a hit, to change
 * its rate and to turn its bullets. Each method settles on a refusal or none, changes the records
 * if there is none, and passes its reply to Answer, which tells the whole table of what was
 * accepted and the sender alone of what was not. The player's bullets link them: Shoot pays for
 * one and stores it, Retarget alters it, and Hit uses it up.
 */
using fishprotos;

namespace Shoal.Demo.Server;

// The rules of play. A request says what a player wants; what it costs and wins comes from the server's own records.
internal sealed partial class Table
{
    /// <summary>The share of what is spent that comes back in the long run.</summary>
    private const double Payback = 0.98;

    public void Shoot(Player player, ReqMSGC2SPlayerShoot shot, long now)
    {
        // The tests run in order and stop at the first that fails. The pace comes first, so a
        // request that a later test refuses still counts as an action.
        var refusal =
            !player.MayAct(now) ? Refusal.TooFast
            : !TableRules.GunRates.Contains(shot.nGunRate) ? Refusal.NoSuchRate
            : player.Bullets.ContainsKey(shot.nBulletId) ? Refusal.BulletIdInUse
            : player.Bullets.Count >= TableRules.MaxBullets ? Refusal.TooManyBullets
            : Refusal.None;

        // A target that cannot be reached does not refuse the shot; the bullet flies free, with
        // target 0.
        var bullet = new tagBulletInfo
        {
            nBulletId = shot.nBulletId,
            dwPlayerId = player.Id,
            dwTimelineId = waters.Reachable(shot.dwTimelineId, now) is null ? 0 : shot.dwTimelineId,
            nPointX = shot.nPointX,
            nPointY = shot.nPointY,
        };
        if (refusal == Refusal.None)
        {
            // Charged before the reply is built, so that a top-up is announced ahead of the shot
            // and the coins in the reply are those left after it.
            Charge(player, shot.nGunRate);
            player.Bullets.Add(bullet.nBulletId, new Bullet(shot.nGunRate, bullet));
        }

        Answer(player, refusal, FunctionId.Shoot, new RespMSGS2CPlayerShoot
        {
            nErrorNo = (int)refusal,
            dwPlayerId = player.Id,
            nBulletId = bullet.nBulletId,
            nGunRate = shot.nGunRate,
            dwTimelineId = bullet.dwTimelineId,
            nPointX = bullet.nPointX,
            nPointY = bullet.nPointY,
            nNewFishIcon = player.Account.Coins,
        });
    }

    /// <summary>
    /// An unreachable or missing fish counts as the largest odds, so any reachable one is preferred
    /// to it. DefaultIfEmpty turns an empty list into one entry without a kind, which ends as a
    /// refusal rather than an exception.
    /// </summary>
    public void Hit(Player player, ReqMSGC2SPlayerHit hit, long now)
    {
        // A bullet has one chance, at the smallest fish that it touched: naming more fish must not improve it.
        var (fishId, kind) = hit.vecHitFishes
            .Select(fish => (Id: fish?.dwTimelineId ?? 0, Kind: waters.Reachable(fish?.dwTimelineId ?? 0, now)))
            .DefaultIfEmpty()
            .MinBy(fish => fish.Kind?.Odds ?? int.MaxValue);

        var reply = new RespMSGS2CPlayerHit { dwPlayerId = player.Id, nBulletId = hit.nBulletId };
        // The bullet is removed before the fish is looked at, so it is spent even on a miss or on
        // a fish that has gone, and a repeated claim finds no bullet.
        if (!player.Bullets.Remove(hit.nBulletId, out var bullet))
        {
            reply.nErrorNo = (int)Refusal.NoSuchBullet;
        }
        else if (kind is null)
        {
            reply.nErrorNo = (int)Refusal.NoSuchFish;
        }
        else if (luck.NextDouble() < Payback / kind.Odds)
        {
            // The odds cancel out: at rate 10 and odds 20 the chance is 0.98 / 20 = 0.049 and the
            // prize 200, which averages 9.8 for 10 spent. The cast comes before the
            // multiplication, so that the product cannot overflow an int.
            var prize = (long)bullet.Rate * kind.Odds;
            waters.Remove(fishId);
            player.Account.Won += prize;
            player.Account.Caught++;
            reply.vecKilledFishes.Add(new tagKillFishInfo { dwTimelineId = fishId, nFishCoin = prize });
        }

        reply.dwNewFishCoin = player.Account.Coins;
        Answer(player, (Refusal)reply.nErrorNo, FunctionId.Hit, reply);
    }

    public void ChangeRate(Player player, ReqMSGC2SGunRateChange change, long now)
    {
        var refusal =
            !player.MayAct(now) ? Refusal.TooFast
            : !TableRules.GunRates.Contains(change.nNewGunRate) ? Refusal.NoSuchRate
            : Refusal.None;
        if (refusal == Refusal.None)
            player.GunRate = change.nNewGunRate;

        // Read back from the player, so a refused client is told the rate that still holds.
        var reply = new RespMSGS2CGunRateChange { nErrorNo = (int)refusal, dwPlayerId = player.Id, nNewGunRate = player.GunRate };
        Answer(player, refusal, FunctionId.GunRate, reply);
    }

    /// <summary>Turns bullets towards another fish, or with a target of 0 lets them fly free.</summary>
    public void Retarget(Player player, ReqMSGC2SBulletTargetChange change, long now)
    {
        // Ids that the player does not hold are dropped without an error, and repeats count once:
        // from 5, 5 and 9 with only 5 in hand, bullet 5 is turned. The request is refused if
        // nothing is left.
        var owned = change.vecBulletIds.Where(player.Bullets.ContainsKey).Distinct().ToList();
        var refusal =
            !player.MayAct(now) ? Refusal.TooFast
            : owned is [] ? Refusal.NoSuchBullet
            : change.dwTimelineId != 0 && waters.Reachable(change.dwTimelineId, now) is null ? Refusal.NoSuchFish
            : Refusal.None;

        var reply = new RespMSGS2CBulletTargetChange
        {
            nErrorNo = (int)refusal,
            dwPlayerId = player.Id,
            dwTimelineId = change.dwTimelineId,
        };
        if (refusal == Refusal.None)
        {
            // Changes the stored bullets themselves, so a later StatusFor shows the new target.
            owned.ForEach(bulletId => player.Bullets[bulletId].Info.dwTimelineId = change.dwTimelineId);
            reply.vecBulletIds.AddRange(owned);
        }

        Answer(player, refusal, FunctionId.BulletTarget, reply);
    }

    /// <summary>
    /// Never refuses: a player with fewer coins than the cost is first granted one top-up, which
    /// the whole table is told of. Coins that just equal the cost bring none.
    /// </summary>
    private void Charge(Player player, int cost)
    {
        if (player.Account.Coins < cost)
        {
            player.Account.Granted += Account.TopUp;
            var notice = new NotifyMSGS2CPlayerDataChange { dwPlayerId = player.Id };
            notice.vecProps.Add(new tagProp { propCount = Account.TopUp });
            TellAll(FunctionId.TopUp, notice);
        }

        player.Account.Spent += cost;
        player.Account.Shots++;
    }
}
