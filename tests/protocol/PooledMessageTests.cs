/*
 * Compares the pooled message classes with their plain twins, which share the wire form. Twins
 * write and the pooled classes read, again and again into the same object, so leftovers from an
 * earlier body would show. Pooled lists can hold more items than are in use, with a count field
 * marking the live ones.
 */
using System.Collections;
using CsCheck;
using fishprotos;

namespace Shoal.Protocol.Tests;

public class PooledMessageTests
{
    [Fact]
    public void A_reused_reply_or_notice_reads_what_its_twin_wrote() => Gen.Int.Sample(seed =>
    {
        var random = new RandomMessages(seed);
        var (reply, notice) = (new RespMSGS2CPlayerHitOverride(), new NotifyTimeLineOverride());
        for (var i = 0; i < 5; i++)
        {
            AssertReads(reply, random.Make<RespMSGS2CPlayerHit>());
            AssertReads(notice, random.Make<NotifyTimeLine>());
        }

        // The empty reply comes last, when the reused object is full of old values that must all
        // vanish.
        AssertReads(reply, new RespMSGS2CPlayerHit());
    }, iter: 20, threads: 1);

    [Fact]
    public void An_empty_record_takes_nothing_from_a_pool()
    {
        // The first record is empty and the second sets one field, yet the count is 1: empty
        // records are dropped.
        Assert.Equal(1, Wire.Decode<NotifyTimeLineOverride>("0A 00 0A 02 08 01").VecTimeLineInfoCount);
        Assert.Equal(1, Wire.Decode<RespMSGS2CPlayerHitOverride>("3A 00 3A 02 08 01").vecKilledFishesCount);
    }

    [Fact]
    public void The_request_sends_only_the_latest_fish_and_its_patch_data()
    {
        var request = new ReqMSGC2SPlayerHitOverride { nBulletId = 7, mapPatchData = { ["k"] = "v" } };
        request.ResetVecHitFishes([11, 12, 13]);
        request.ResetVecHitFishes([21]);

        // The second reset overwrites the first slot and keeps the other two for reuse; only the
        // count shrinks. So the body holds one fish, 08 15 being 21, and no trace of 12 or 13.
        Assert.Equal([21, 12, 13], request.vecHitFishes.Select(fish => fish.dwTimelineId));
        var body = Wire.Hex(ProtoHelper.Encode(request));
        Assert.Equal("08 07 1A 82 80 80 80 00 08 15 A2 06 86 80 80 80 00 0A 01 6B 12 01 76", body);
    }

    [Fact]
    public void Warm_pools_allocate_nothing()
    {
        var hit = ProtoHelper.Encode(new RespMSGS2CPlayerHit
        {
            vecKilledFishes = { new() { nFishCoin = 9 } },
            vecDropProps = { new() { propId = 1 } },
            vecFishCardIds = { 4 },
        });
        var timelines = ProtoHelper.Encode(new NotifyTimeLine { VecTimeLineInfo = { new() { FishId = 1 } } });
        var (reply, notice) = (new RespMSGS2CPlayerHitOverride().Decode(hit), new NotifyTimeLineOverride().Decode(timelines));

        // The decodes above filled the pools; the same bodies again must find all that they need
        // there.
        var before = GC.GetAllocatedBytesForCurrentThread();
        reply.Decode(hit);
        notice.Decode(timelines);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>Goes by the twin's properties, so a field added to the schema alone fails here.</summary>
    private static void AssertReads(IMessage pooled, IMessage twin)
    {
        var type = pooled.Decode(ProtoHelper.Encode(twin)).GetType();
        foreach (var field in twin.GetType().GetProperties())
        {
            var value = type.GetProperty(field.Name)!.GetValue(pooled);
            // Items beyond the count are leftovers, so only the live ones are compared.
            if (type.GetField(field.Name + "Count")?.GetValue(pooled) is int count)
                value = ((IList)value!).Cast<object>().Take(count);

            Assert.Equal(Wire.Describe(field.GetValue(twin)), Wire.Describe(value));
        }
    }
}
