/*
 * Pins the wire format down as literal bytes, in both directions. One test encodes each message of
 * a shared table and compares the hex text with the bytes beside it. The other decodes
 * hand-written bodies that would not come back the same if encoded again, and compares what was
 * read with an expected message. Tags and numbers are varints as in Protocol Buffers, seven bits
 * to a byte with the lowest first. Both tests only read their tables, so they can run in either
 * order.
 */
using fishprotos;

namespace Shoal.Protocol.Tests;

/// <summary>
/// The tags can be checked by hand: a tag is the field number times eight plus the wire type. So 25
/// is field 4 as four fixed bytes, and A2 06 is 802, which is field 100 with a length before its
/// body.
/// </summary>
public class WireExampleTests
{
    /// <summary>
    /// A negative number is widened to 64 bits before it is written. Nine bytes of FF carry 63 one
    /// bits and the tenth byte carries the last, so -1 takes ten bytes after its tag.
    /// </summary>
    private const string MinusOne = "FF FF FF FF FF FF FF FF FF 01";
    /// <summary>
    /// A length of zero, stretched to five bytes. Nested messages, map entries and packed lists
    /// have lengths of this fixed width, so a body of two bytes starts with 82 80 80 80 00. Strings
    /// and byte arrays take the shortest length instead, as in 01 before 61.
    /// </summary>
    private const string Empty = "80 80 80 80 00";

    /// <summary>
    /// The rows also fix what is left out. A number at zero is skipped, negative zero too, but NaN
    /// is written. A null byte array is skipped, while an empty one keeps its tag and a length of
    /// 00. A map entry drops a key or value of zero but is itself still written, so [0] = 0 becomes
    /// an entry with no body. Some messages write a tag and an empty length for a list that nobody
    /// filled, which is why a new RespMSGS2CPlayerHit does not encode to nothing.
    /// </summary>
    private static readonly (IMessage Message, string Hex)[] Examples =
    [
        (new tagProp { propId = 7, propCount = 300 }, "08 07 10 AC 02"),
        (new tagProp { propId = 150 }, "08 96 01"),
        (new tagBulletInfo { strAngle = 90 }, "25 00 00 B4 42"),
        (new tagBulletInfo { strAngle = -0f }, ""),
        (new tagBulletInfo { strAngle = float.NaN }, "25 00 00 C0 FF"),
        (new tagBulletInfo { nPointX = -1 }, $"38 {MinusOne}"),
        (new pb.PushNotifyMsg { type = 2, notifyMsg = [] }, "08 02 12 00"),
        (new pb.PushNotifyMsg { type = 2 }, "08 02"),
        (new pb.NotifyMsg { ext = { ["a"] = null } }, "52 83 80 80 80 00 0A 01 61"),
        (new pb.RegisterRspMsg(), ""),
        (new NotifyOtherLogin(), ""),
        (new ReqJoinGame { fields = { "" }, ext = { ["k"] = [] } }, "52 00 A2 01 85 80 80 80 00 0A 01 6B 12 00"),
        (new RespJoinGame { props = { [0] = 0 } }, $"2A {Empty}"),
        (new ReqMSGC2SGameStatus { mapPatchData = { ["a"] = "b" } }, "A2 06 86 80 80 80 00 0A 01 61 12 01 62"),
        (new RespMSGS2CGameStatus { vecSpecialGunState = { new() } },
            $"82 01 {Empty} AA 02 87 80 80 80 00 9A 01 {Empty} BA 02 {Empty} CA 02 {Empty} F2 02 {Empty}"),
        (new RespGetPlayerInfo { PlayerInfo = new() }, $"0A {Empty}"),
        (new NotifyMSGS2CPlayerJoin { tPlayerInfo = new() { dwPlayerId = 1 } }, "0A 82 80 80 80 00 08 01"),
        (new NotifyMSGKickOffTime { bKickOff = true }, "10 01"),
        (new ReqMSGC2SPlayerShoot
        {
            nBulletId = 7, strAngle = 90, nGunRate = 100, dwTimelineId = 300, nPointX = 640, nPointY = 360,
            bIsViolent = true, nViolentRate = 2, mapPatchData = { ["k"] = "v" },
        }, "08 07 15 00 00 B4 42 18 64 20 AC 02 30 80 05 38 E8 02 40 01 50 02 A2 06 86 80 80 80 00 0A 01 6B 12 01 76"),
        (new ReqMSGC2SPlayerHit { nBulletId = 7, vecHitFishes = { new() { dwTimelineId = 11 }, new() { dwTimelineId = 12 } } },
            "08 07 1A 82 80 80 80 00 08 0B 1A 82 80 80 80 00 08 0C"),
        (new ReqMSGC2SPlayerHit { vecHitFishes = { null } }, $"1A {Empty}"),
        (new RespMSGS2CPlayerHit(), $"A2 01 {Empty}"),
        (new ReqMSGC2SBulletTargetChange { vecBulletIds = { 1, -1 } }, $"0A 8B 80 80 80 00 01 {MinusOne}"),
        (new NotifySceneSwitch { nSceneId = 3, nLingQi = 1L << 32, nLingQiType = 1 }, "08 03 18 80 80 80 80 10 28 01"),
        (new GameNoticeContent { vecSysNoticeIds = { 1, 2 } }, $"0A 82 80 80 80 00 01 02 12 {Empty} 32 {Empty}"),
        (new NotifyMSGS2CAnnounce { strList = { "", "a" } }, "0A 00 0A 01 61"),
        (new ReqMSGC2SViolent { nUseType = 1 }, "18 01"),
        (new ReqMSGC2SNBomb { nPointX = -1 }, $"08 {MinusOne}"),
        (new RespMSGS2CNBomb { nPointY = 5 }, "40 05"),
        (new RespMSGS2CNBombBlast { nMoneyChange = -5 }, "50 FB FF FF FF FF FF FF FF FF 01"),
        (new RespMSGS2CUsePropCannon { tPropInfo = new() }, $"3A {Empty}"),
        (new ReqMSGC2SUseProp { bOn = true }, "18 01"),
        (new RespMSGS2CUseProp { bOn = true }, "38 01"),
        (new NotifyMSGS2CViolentTimeOut { dwPlayerId = 7, mapPatchData = { ["k"] = "" } }, "08 07 A2 06 83 80 80 80 00 0A 01 6B"),
        (new ReqXiYouSkillEnd { vecSkillItemIds = { 1, 2 }, nSkillType = 3 }, $"0A 82 80 80 80 00 01 02 12 {Empty} 18 03"),
        (new ReqMSGC2SPartFreezeStart { nUseType = 2, VecTimeLineId = { 5 } }, "08 02 12 81 80 80 80 00 05"),
        (new RespXiYouSkillStart { timeLineInfo = new() }, $"2A {Empty} 4A {Empty}"),
        (new RespXiYouSkillEnd { nGunRate = 1, nSkillFishId = 9 }, "30 01 60 09"),
        (new RespMSGS2CPartFreezeStart { nErrorCode = 2, strMessage = "a" }, "28 02 32 01 61"),
        (new ReqWingSkillShoot { nAngle = -45.5f }, "0D 00 00 36 C2"),
        (new RespWingSkillShoot { nAngle = 90, nErrorCode = 3 }, "15 00 00 B4 42 98 06 03"),
        (new RespWingSkillResult { bIsForceEnd = true, nExt = 1 }, "48 01 68 01"),
        (new NoticyMSGS2CWingPowerChange { nPower = 1L << 33 }, "18 80 80 80 80 20"),
        (new tagWingSkill { nFishCoin = 1 }, "38 01"),
        (new RespMSGS2CDoubleCard { bIsForEver = true }, "38 01"),
        (new RespUseShenJiang { nNeedCost = 1000 }, "20 E8 07"),
        (new RespUseShenJiangBomb { SkillProps = new() }, $"1A {Empty}"),
        (new NotifyShenjiangBuffAddition { vecBuffAddition = { new() { nSkillId = 1, nAdd = 50 } } },
            "0A 84 80 80 80 00 08 01 10 32"),
        (new NotifyEquipSpecialGun { nFishCardId = 1 }, $"9A 01 {Empty} C8 01 01"),
        (new RespFunctionFishShoot { nErrorCode = -1 }, $"98 06 {MinusOne}"),
        (new ReqFunctionFishShoot { nAngle = 1.5f }, "15 00 00 C0 3F"),
        (new RespFunctionFishHit { nNextTime = 3 }, "90 01 03"),
        (new tagSpecialGunState { nPlayerId = 7, nTimes = 3 }, "08 07 50 03"),
        (new RespFunctionFishWinner { vecWinnerInfo = { new() { nFishId = 12, nMul = 3 } } }, "52 84 80 80 80 00 08 0C 10 03"),
        (new RespFunctionFishResult { bIsForceEnd = true }, "68 01"),
        (new NotifyFunctionGoldenPigResult { vecLevelScores = { 1, 300 } }, "32 83 80 80 80 00 01 AC 02"),
        (new ReqFunctionFreeze { VecTimeLineId = { 5 } }, "12 81 80 80 80 00 05"),
        (new RespMSGS2CPushSeaLion { vecHistoryRewards = { new() { nBase = 1, nRewards = 2 } } },
            $"1A {Empty} 22 84 80 80 80 00 08 01 18 02"),
        (new RespFuctionLuckWheel { nVerification = 9 }, "18 09"),
        (new RespMSGS2CGodWealth { nKillPlayerID = 1L << 32, mapGodWealthGold = { [7] = 100, [0] = 5 } },
            "08 80 80 80 80 10 12 84 80 80 80 00 08 07 10 64 12 82 80 80 80 00 10 05"),
        (new RespFunctionFreeze { strMessage = "ok" }, "12 02 6F 6B"),
        (new NotifyGodPigScore { nOiginalPrice = 1 }, "30 01"),
        (new RespMSGS2CGetNewTaskInfo { nTaskId = 7, nTaskData = 1 }, "20 07 28 01"),
        (new NotifySevenDayTaskFinish { nTaskId = 300 }, "08 AC 02"),
        (new NotifyMSGS2CAchievementFinish { vecTaskIds = { 1, 2 } }, "12 82 80 80 80 00 01 02"),
        (new RespMSGS2CGetAllTaskInfo { vecTaskInfo = { new() }, vecStrTaskTreasureChest = { "", "a" } },
            $"1A {Empty} 22 00 22 01 61"),
        (new RespMSGS2CGetNewGiftTaskState { nState = 1, vecRewardStep = { 3 }, strRegTime = "a" },
            "08 01 1A 81 80 80 80 00 03 22 01 61"),
        (new RespMSGS2CGetNewGiftTaskInfo { vecTaskList = { new() { bReward = true } } }, "0A 82 80 80 80 00 10 01"),
        (new RespMSGS2COnlineGiftBagRewards { rewardsProps = { [3] = 100 }, nErrorNo = -1 },
            $"1A {Empty} 2A 84 80 80 80 00 08 03 10 64 30 {MinusOne}"),
        (new NotifyMSGS2COnlineRewardData { nIsLastOne = 1 }, "18 01"),
        (new RespLuckReward { nMul = 1.5f, vecRewardList = { 1, 300 } }, "55 00 00 C0 3F 5A 83 80 80 80 00 01 AC 02"),
        (new RespLuckRewardEnd { nPlayerId = 5 }, "18 05"),
        (new tagPlayerRank { strNickName = "a" }, "12 01 61"),
        (new NotifyKillBossDrop { bIsFull = true, item = new() { nChestId = 2 }, timeLineId = 9 },
            "08 01 12 82 80 80 80 00 08 02 18 09"),
        (new ReqOpenSpoilsChestReward { nPos = 1, bIsKai = true }, "08 01 10 01"),
    ];

    /// <summary>
    /// The comparison is between strings, so the table must keep to upper-case pairs with single
    /// spaces. To work out a row, take propCount = 300: its low seven bits are 2C, which become AC
    /// with the continuation bit, and 300 &gt;&gt; 7 leaves 02, hence 10 AC 02.
    /// </summary>
    [Fact]
    public void Messages_encode_to_the_bytes_that_a_server_expects() =>
        Assert.All(Examples, example => Assert.Equal(example.Hex, Wire.Hex(ProtoHelper.Encode(example.Message))));

    /// <summary>
    /// An empty body reads as null for a single message and as a null element in a list, where it
    /// keeps its place; an empty map entry adds nothing. When a field comes twice the last one
    /// wins, and a nested message is replaced, not merged: the first PlayerInfo leaves no trace in
    /// the second. A packed list goes on growing with each further record, but a lone 08 09 among
    /// them has the wrong wire type and is passed over. Any number but zero is true, so 10 02 sets
    /// bKickOff.
    /// </summary>
    [Fact]
    public void Bodies_that_do_not_round_trip_decode_by_the_protocols_own_rules()
    {
        (string Hex, IMessage Expected)[] cases =
        [
            ($"0A {Empty}", new RespGetPlayerInfo()),
            ($"1A {Empty} 1A 02 08 05", new ReqMSGC2SPlayerHit { vecHitFishes = { null, new() { dwTimelineId = 5 } } }),
            ($"2A {Empty}", new RespJoinGame()),
            ("0A 02 08 01 0A 02 10 02", new RespGetPlayerInfo { PlayerInfo = new() { nFishCoin = 2 } }),
            ("0A 01 01 08 09 0A 01 02", new tagNewGiftTaskCondition { vecCondition = { 1, 2 } }),
            ("08 01 08 03 10 02", new NotifyMSGKickOffTime { nTime = 3, bKickOff = true }),
            ("0A 01 61 19 01 02 03 04 05 06 07 08 1D 01 02 03 04 1B 08 09 1C 1E 1F 10 04", new tagProp { propCount = 4 }),
        ];
        // The last case steps over each wire type in turn: a length where propId wants a varint,
        // eight fixed bytes, four fixed bytes, a group from 1B to 1C, and the bare tags 1E and 1F.
        // The 08 09 inside the group must not reach propId, and reading must resume in time for 10
        // 04.
        Assert.All(cases, item =>
        {
            // The table knows its messages only as IMessage, so the class to decode with comes
            // from the expected object. A new instance is filled each time, which leaves the
            // expected one as it was written.
            var actual = ((IMessage)Activator.CreateInstance(item.Expected.GetType())!).Decode(Wire.Bytes(item.Hex));
            Assert.Equal(Wire.Describe(item.Expected), Wire.Describe(actual));
        });
    }
}
