/*
 * Times encoding and decoding of typical messages through ProtoHelper. The constructor fills the
 * messages once and encodes two of them into the bodies that the decoding benchmarks read, so
 * building a message is not part of a measured call. Each decode writes into the same long-lived
 * object.
 */
using fishprotos;

namespace Shoal.Bench.Protocol;

/// <summary>The messages of a busy table. Encoding should allocate only its result, and a pooled decode nothing.</summary>
public class CodecBenchmarks
{
    private readonly ReqMSGC2SPlayerHitOverride hitRequest = new() { nBulletId = 700 };
    private readonly RespMSGS2CPlayerHitOverride pooledReply = new();
    private readonly NotifyTimeLineOverride pooledNotice = new();
    private readonly RespMSGS2CPlayerHit reply = new() { dwPlayerId = 100_001, dwNewFishCoin = 5_000_000, nGunRate = 100 };
    private readonly NotifyTimeLine notice = new();
    private readonly NotifyTimeLine plainNotice = new();
    private readonly byte[] replyBody;
    private readonly byte[] noticeBody;

    public CodecBenchmarks()
    {
        hitRequest.ResetVecHitFishes([3001, 3002, 3003]);
        for (var i = 1; i <= 3; i++)
        {
            reply.vecKilledFishes.Add(new() { dwTimelineId = 3000 + i, nFishCoin = 200 * i });
            reply.vecDropProps.Add(new() { propId = i, propCount = 2 });
            reply.vecFishCardIds.Add(i);
        }

        // Twenty entries, with a begin time of 1 << 40, which does not fit in 32 bits, so the long
        // path is exercised.
        for (var i = 1; i <= 20; i++)
            notice.VecTimeLineInfo.Add(new() { TimeLineId = 3000 + i, FishId = i, BeginTime = 1L << 40, LifeTime = 20 });

        replyBody = ProtoHelper.Encode(reply);
        noticeBody = ProtoHelper.Encode(notice);
    }

    /// <summary>What the result of <see cref="EncodeTimeLines"/> costs by itself.</summary>
    [Benchmark]
    public byte[] AllocateTimeLinesResult() => new byte[noticeBody.Length];

    /// <summary>
    /// Whatever this allocates beyond AllocateTimeLinesResult is the encoder's own overhead.
    /// </summary>
    [Benchmark]
    public byte[] EncodeTimeLines() => ProtoHelper.Encode(notice);

    [Benchmark]
    public byte[] EncodePooledHit() => ProtoHelper.Encode(hitRequest);

    [Benchmark]
    public void DecodePooledHitReply() => pooledReply.Decode(ProtoHelper.GetDecodeStream(replyBody));

    [Benchmark]
    public void DecodePooledTimeLines() => pooledNotice.Decode(ProtoHelper.GetDecodeStream(noticeBody));

    /// <summary>
    /// Reads the same bytes as DecodePooledTimeLines, so the difference between the two comes from
    /// the message classes.
    /// </summary>
    [Benchmark]
    public void DecodePlainTimeLines() => plainNotice.Decode(ProtoHelper.GetDecodeStream(noticeBody));
}
