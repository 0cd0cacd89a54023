/*
 * Shows on screen what the server's messages say about players, coins, fish and bullets. The
 * constructor wires up the helpers and one handler for each message it listens to; Build then
 * fills the table from a status snapshot, Update moves it on, and Clear empties it. Clear keeps
 * one's own coins in shownBefore, and the next Build weighs them against the server's new count,
 * allowing for the shots and hits in bullets.Unanswered. Coins are overwritten with the server's
 * totals, never added up here.
 */
using fishprotos;

namespace Fishing;

/// <summary>Shows what the server says. Nothing here decides a catch or adds up a balance.</summary>
internal sealed class Table
{
    /// <summary>
    /// Passed to Launch by Build, so that a warning names the list in the status and not a shot
    /// message.
    /// </summary>
    private const string FiredAgain = nameof(RespMSGS2CGameStatus) + ".vecBullets";

    private readonly ServerLink link;
    private readonly Sea sea;
    private readonly Banner notice;
    private readonly Recount recount;
    private readonly SceneObject unanswered;
    private readonly Seats seats;
    private readonly FishTank tank;
    private readonly Bullets bullets;
    private readonly Payouts payouts;
    private readonly Gunner gunner;

    /// <summary>One's own coins as the table showed them when it was last cleared, until it is built again.</summary>
    private long? shownBefore;

    public Table(ServerLink link, Sea sea, Transform view, bool autoplay)
    {
        (this.link, this.sea) = (link, sea);
        notice = new Banner(view.Child("Notice"));
        recount = new Recount(view.Child("Recount"));
        unanswered = view.Child("Unanswered").Owner;
        seats = new Seats(view);
        tank = new FishTank(sea, new Banner(view.Child("Warning")));
        bullets = new Bullets(link, sea, tank);
        payouts = new Payouts(view, sea);
        // Built last, as it takes the bullets, and its autopilot or mouse takes the tank.
        gunner = new Gunner(link, sea, bullets, view.Child("Reticle"), autoplay ? new Autopilot(tank) : new Mouse(tank));

        link.On<NotifyTimeLineOverride>(FunctionId.Timeline, OnTimeline);
        link.On<NotifyMSGS2CPlayerJoin>(FunctionId.PlayerJoined, OnPlayerJoined);
        link.On<NotifyMSGC2SPlayerLeave>(FunctionId.PlayerLeft, OnPlayerLeft);
        link.On<NotifyMSGS2CPlayerDataChange>(FunctionId.TopUp, OnTopUp);
        link.On<RespMSGS2CGunRateChange>(FunctionId.GunRate, OnGunRate);
        link.On<RespMSGS2CPlayerShoot>(FunctionId.Shoot, OnShot);
        link.On<RespMSGS2CBulletTargetChange>(FunctionId.BulletTarget, OnBulletTarget);
        link.On<RespMSGS2CPlayerHitOverride>(FunctionId.Hit, OnHit);
    }

    public void Build(RespMSGS2CGameStatus status)
    {
        // Saves one's own coins before the seats are filled anew. If the table was cleared
        // already, no seat is one's own and the earlier saved count stays.
        Clear();
        payouts.SetSeen(true);
        sea.SetEffectsSeen(true);
        sea.PlayMusic();

        var players = status.vecPlayerInfo.OfType<tagPlayerInfo>().ToList();
        var own = players.Find(player => player.dwPlayerId == status.dwPlayerId);
        if (own is null)
            ServerFaults.Warn(
                nameof(RespMSGS2CGameStatus), "dwPlayerId", $"names player {status.dwPlayerId}, not in vecPlayerInfo");
        // Must come before any seat is added or point converted, as both read the mirroring set
        // here. Seat 3 of 4 mirrors the table, so ViewOf(3) is (3 + 1) % 4 + 1 = 1, the bottom
        // left. A missing player or a seat out of range is viewed as from seat 1.
        TableSpace.SitAt(own?.nChairId is >= 1 and <= TableRules.Seats ? own.nChairId : 1);
        players.ForEach(player => seats.Add(player, player.dwPlayerId == status.dwPlayerId, nameof(RespMSGS2CGameStatus)));
        foreach (var line in status.VecTimeLineInfo.OfType<tagTimeLineInfo>())
            tank.Announce(line, nameof(RespMSGS2CGameStatus));
        tank.Update(link.ServerTime);

        // Bullets that were paid for before a stall are fired again, so that they are not lost.
        foreach (var bullet in status.vecBullets.OfType<tagBulletInfo>())
        {
            // A bullet whose player got no seat, as when Seats.Add turned down the chair, is
            // skipped.
            if (seats.Find(bullet.dwPlayerId) is { } seat)
                Launch(seat, bullet.nBulletId, bullet.nPointX, bullet.nPointY, bullet.dwTimelineId, FiredAgain);
        }

        gunner.Resume(tank);
        LogUtils.I($"Seated as player {status.dwPlayerId} with {Tally.Coins} coins, among {tank.Shown.Count} fish");
        // Needs a count from before and an own seat now. With 1,000 shown, one shot of 50 and one
        // hit worth at most 500 unanswered, any count from 950 to 1,500 passes in silence.
        if (shownBefore is { } shown && seats.Own is { } ownSeat && !bullets.Unanswered.Explains(shown, ownSeat.Coins))
            TellRecount(shown, ownSeat.Coins);
        shownBefore = null;
        // Only now, since both the comparison and TellRecount read these sums.
        bullets.Unanswered.Clear();
    }

    public void Update()
    {
        ShowUnanswered(link.IsTableWaiting);
        tank.Update(link.ServerTime);
        bullets.Update();
        if (seats.Own is { } own)
            gunner.Update(own);
    }

    public void Clear()
    {
        // Read before seats.Clear sets Own to null. Without an own seat the older value is kept,
        // so clearing twice loses nothing.
        if (seats.Own is { } own)
            shownBefore = own.Coins;
        ShowUnanswered(false);
        notice.Hide();
        recount.Hide();
        payouts.SetSeen(false);
        sea.SetEffectsSeen(false);
        gunner.Reset();
        bullets.Clear();
        tank.Clear();
        seats.Clear();
    }

    private void OnTimeline(NotifyTimeLineOverride lines)
    {
        for (var i = 0; i < lines.VecTimeLineInfoCount; i++)
            tank.Announce(lines.VecTimeLineInfo[i], nameof(NotifyTimeLine));
    }

    private void OnPlayerJoined(NotifyMSGS2CPlayerJoin joined)
    {
        // A player who joins is never one's own; only Build sets the own seat.
        if (joined.tPlayerInfo is null)
            ServerFaults.Warn(nameof(NotifyMSGS2CPlayerJoin), "tPlayerInfo", "has no player");
        else
            seats.Add(joined.tPlayerInfo, isOwn: false, nameof(NotifyMSGS2CPlayerJoin));
    }

    private void OnPlayerLeft(NotifyMSGC2SPlayerLeave left)
    {
        if (seats.Find(left.dwPlayerId) is not { } seat)
            return;

        bullets.Clear(seat);
        seat.Vacate();
    }

    private void OnTopUp(NotifyMSGS2CPlayerDataChange change)
    {
        // Matches exactly one prop that is not null; an empty or longer list shows nothing. The
        // seat's coins are left as they are.
        if (seats.Find(change.dwPlayerId) is { IsOwn: true } && change.vecProps is [{ } coins])
            notice.Show($"Out of coins? Here are {coins.propCount:N0} more!");
    }

    private void OnGunRate(RespMSGS2CGunRateChange change)
    {
        // One's own rate is shown at once, and a late reply must not turn it back.
        if (seats.Find(change.dwPlayerId) is not { } seat || (seat.IsOwn && change.nErrorNo == 0))
            return;

        // For one's own seat only a refusal gets this far, and it puts the rate back to the one in
        // the reply. A rate outside the rules leaves the seat unchanged.
        if (Seats.IsRate(change.nNewGunRate, change.dwPlayerId, nameof(RespMSGS2CGunRateChange), "nNewGunRate"))
            seat.Rate = change.nNewGunRate;
    }

    private void OnShot(RespMSGS2CPlayerShoot shot)
    {
        if (seats.Find(shot.dwPlayerId) is not { } seat)
            return;

        // Taken from refusals too, as the reply carries the whole count and not a difference.
        seat.Coins = shot.nNewFishIcon;
        if (seat.IsOwn)
            bullets.Unanswered.ShotAnswered(shot.nBulletId);
        // A refused bullet is taken away. One's own accepted shot is only tallied, while another
        // player's is launched here.
        if (shot.nErrorNo != 0)
            bullets.Remove(seat, shot.nBulletId);
        else if (seat.IsOwn)
            Tally.Shots++;
        else
            Launch(seat, shot.nBulletId, shot.nPointX, shot.nPointY, shot.dwTimelineId, nameof(RespMSGS2CPlayerShoot));
    }

    private void OnBulletTarget(RespMSGS2CBulletTargetChange change)
    {
        if (seats.Find(change.dwPlayerId) is not { IsOwn: false } seat)
            return;

        // An id with no bullet in flight is passed over.
        foreach (var id in change.vecBulletIds)
            bullets.Find(seat, id)?.Target = change.dwTimelineId;
    }

    private void OnHit(RespMSGS2CPlayerHitOverride hit)
    {
        if (seats.Find(hit.dwPlayerId) is not { } seat)
            return;

        // Goes whether or not the hit killed anything.
        bullets.Remove(seat, hit.nBulletId);
        if (seat.IsOwn)
            bullets.Unanswered.HitAnswered(hit.nBulletId);
        for (var i = 0; i < hit.vecKilledFishesCount; i++)
        {
            var caught = hit.vecKilledFishes[i];
            Tally.Caught += seat.IsOwn ? 1 : 0;
            if (caught.nFishCoin < 0)
            {
                var problem = $"pays {caught.nFishCoin} coins for fish {caught.dwTimelineId}, so it is shown as none";
                ServerFaults.Warn(nameof(RespMSGS2CPlayerHit), "vecKilledFishes.nFishCoin", problem);
            }

            // A fish no longer living here gets no payout display, though it has been tallied and
            // its coins are in the total set below.
            if (tank.FindLiving(caught.dwTimelineId) is { } fish)
                payouts.Pay(seat, fish, Math.Max(caught.nFishCoin, 0));
        }

        seat.Coins = hit.dwNewFishCoin;
    }

    /// <summary>
    /// A count that what was unanswered cannot explain is the server's all the same, and the table shows it; but the player
    /// is told, as when the server has started afresh and forgotten the player.
    /// </summary>
    private void TellRecount(long shown, long counted)
    {
        // When both are zero, any difference at all leads here, and the message says that nothing
        // was unanswered.
        var (down, up) = (bullets.Unanswered.Down, bullets.Unanswered.Up);
        var why = down == 0 && up == 0
            ? ", and nothing that could change it was unanswered."
            : $": more of a change than the shots and hits still unanswered could make ({down:N0} down, {up:N0} up, at most).";
        LogUtils.W($"The server counts {counted:N0} coins for this player, where {shown:N0} were shown{why}");
        recount.Show(shown, counted);
    }

    /// <summary>Says so while the server keeps the table waiting, for until then a shot shows no coins.</summary>
    private void ShowUnanswered(bool shown)
    {
        // Update calls this repeatedly, so the tweens start only when the sign goes from hidden to
        // shown.
        if (shown == unanswered.ActiveSelf)
            return;

        unanswered.SetActive(shown);
        if (shown)
            TweenerBase.PlayAllTween(unanswered);
    }

    /// <param name="source">What fired it, for a warning.</param>
    private void Launch(Seat seat, int bulletId, int x, int y, int target, string source)
    {
        // Checked before aiming, so that a bullet without room does not turn the cannon.
        if (!bullets.HasRoom(seat, source))
            return;

        // Fire is given no point, so the seat has to be aimed first.
        seat.Aim(TableSpace.ToWorld(x, y));
        bullets.Fire(seat, bulletId, target);
    }
}
