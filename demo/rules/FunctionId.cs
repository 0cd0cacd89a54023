namespace Shoal.Demo;

/// <summary>Says which message a frame holds. A reply travels under the id of its request.</summary>
public enum FunctionId : ushort
{
    /// <summary><c>ReqJoinGame</c>, <c>RespJoinGame</c>.</summary>
    Join = 1,

    /// <summary><c>ReqLeaveGame</c>, <c>RespLeaveGame</c>.</summary>
    Leave = 2,

    /// <summary><c>ReqHeartbeat</c>, <c>RespHeartbeat</c> with the server's time.</summary>
    Heartbeat = 3,

    /// <summary><c>ReqMSGC2SGameStatus</c>, <c>RespMSGS2CGameStatus</c>.</summary>
    GameStatus = 4,

    /// <summary><c>ReqMSGC2SPlayerShoot</c>, <c>RespMSGS2CPlayerShoot</c>.</summary>
    Shoot = 10,

    /// <summary><c>ReqMSGC2SPlayerHit</c>, <c>RespMSGS2CPlayerHit</c>.</summary>
    Hit = 11,

    /// <summary><c>ReqMSGC2SGunRateChange</c>, <c>RespMSGS2CGunRateChange</c>.</summary>
    GunRate = 12,

    /// <summary><c>ReqMSGC2SBulletTargetChange</c>, <c>RespMSGS2CBulletTargetChange</c>.</summary>
    BulletTarget = 13,

    /// <summary><c>NotifyTimeLine</c>: fish that are about to come.</summary>
    Timeline = 20,

    /// <summary><c>NotifyMSGS2CPlayerJoin</c>.</summary>
    PlayerJoined = 21,

    /// <summary><c>NotifyMSGC2SPlayerLeave</c>.</summary>
    PlayerLeft = 22,

    /// <summary><c>NotifyMSGS2CPlayerDataChange</c>, whose one prop is the coins given to a player who ran out.</summary>
    TopUp = 23,
}
