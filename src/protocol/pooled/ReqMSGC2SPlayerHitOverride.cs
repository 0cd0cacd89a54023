using Shoal.Protocol;

namespace fishprotos;

/// <summary>Writes a <see cref="ReqMSGC2SPlayerHit"/> from records that it keeps from one hit to the next.</summary>
public class ReqMSGC2SPlayerHitOverride : IMessage
{
    private const uint BulletTag = 1 << 3 | (uint)WireType.Varint;
    private const uint HitFishTag = 3 << 3 | (uint)WireType.LengthDelimited;
    private const uint PatchDataTag = 100 << 3 | (uint)WireType.LengthDelimited;

    private int vecHitFishesCount;
    private int vecHitFishesSendCount;

    public int nBulletId { get; set; }

    /// <summary>The pool. Only the records filled by the last <see cref="ResetVecHitFishes"/> are sent.</summary>
    public List<tagFishInfo> vecHitFishes { get; } = [];

    public Dictionary<string, string> mapPatchData { get; } = [];

    /// <summary>Sets the fish that were hit, by their timeline ids.</summary>
    public void ResetVecHitFishes(List<int> list)
    {
        vecHitFishesCount = 0;
        vecHitFishesSendCount = list.Count;
        foreach (var id in list)
        {
            GetVecHitFishes().dwTimelineId = id;
        }
    }

    public virtual void Encode(CodedOutputStream writer)
    {
        if (nBulletId != 0)
        {
            writer.WriteTag(BulletTag);
            writer.WriteInt32(nBulletId);
        }

        for (var i = 0; i < vecHitFishesSendCount; i++)
        {
            writer.WriteTag(HitFishTag);
            writer.WriteRecord(vecHitFishes[i]);
        }

        writer.WriteMap<string, StringCodec, string, StringCodec>(PatchDataTag, mapPatchData);
    }

    /// <summary>Reads nothing: this message is only sent.</summary>
    public virtual void Decode(CodedInputStream reader)
    {
    }

    private tagFishInfo GetVecHitFishes() => vecHitFishes.GetOrAdd(vecHitFishesCount++);
}
