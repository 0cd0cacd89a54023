/*
 * Decodes the reply to a hit while reusing record objects, so that repeated messages need few new
 * ones. Decode first calls Reset, then dispatches on each tag; nested records go through
 * ReadInPlace, which takes the next object from a pool and has it overwritten. Each pool is a list
 * with a count beside it, and the list keeps its size when the count returns to zero. A record
 * taken from here is therefore good only until the next Decode: copy what must outlive it.
 */
using Shoal.Protocol;

namespace fishprotos;

/// <summary>
/// Reads a <see cref="RespMSGS2CPlayerHit"/> into records that it keeps, and overwrites with the next one. Walk each list of
/// records up to its count: what lies beyond is left over from earlier messages.
/// </summary>
public class RespMSGS2CPlayerHitOverride : IMessage
{
    private const uint Varint = (uint)WireType.Varint;
    private const uint Delimited = (uint)WireType.LengthDelimited;

    /// <summary>
    /// Each count must stay at or below the size of its list, because it is the index of the next
    /// record to take. After a message with three killed fish and then one with a single fish, the
    /// list still holds three and this count is 1.
    /// </summary>
    public int vecKilledFishesCount;
    public int vecDropPropsCount;
    public int vecDropSeniorPropsCount;

    public int nErrorNo { get; set; }
    public string strMessage { get; set; } = "";
    public int dwPlayerId { get; set; }
    public long dwNewFishCoin { get; set; }
    public int nBulletId { get; set; }
    public List<tagKillFishInfo> vecKilledFishes { get; } = [];
    public int nGunRate { get; set; }
    public List<tagProp> vecDropProps { get; } = [];
    public int nNewCrystal { get; set; }
    public List<tagSeniorProps> vecDropSeniorProps { get; } = [];
    public long nKillFishScore { get; set; }
    public long nMasterScore { get; set; }
    public bool bIsViolent { get; set; }
    public long nLingQi { get; set; }
    public int nLingQiType { get; set; }
    public List<int> vecFishCardIds { get; } = [];
    public Dictionary<string, string> mapPatchData { get; } = [];

    /// <summary>Writes nothing: this message is only received.</summary>
    public virtual void Encode(CodedOutputStream writer)
    {
    }

    /// <summary>
    /// Fields may come in any order. A plain field that is absent keeps the default from Reset, and
    /// one given twice keeps its last value. If reading throws, the fields read so far stay set
    /// until the next call.
    /// </summary>
    public virtual void Decode(CodedInputStream reader)
    {
        Reset();
        for (uint tag; (tag = reader.ReadTag()) != 0;)
        {
            // The whole tag is matched, wire type included: field 7 as a record is 7 << 3 | 2 =
            // 58. A known number with another wire type goes to the default case and is skipped,
            // so its bytes are not misread.
            switch (tag)
            {
                case 1 << 3 | Varint: nErrorNo = reader.ReadInt32(); break;
                case 2 << 3 | Delimited: strMessage = reader.ReadString(); break;
                case 3 << 3 | Varint: dwPlayerId = reader.ReadInt32(); break;
                case 4 << 3 | Varint: dwNewFishCoin = reader.ReadInt64(); break;
                case 5 << 3 | Varint: nBulletId = reader.ReadInt32(); break;
                // The lambda is static and gets the message as its argument, so no closure is
                // allocated per record.
                case 7 << 3 | Delimited: ReadInPlace(reader, static hit => hit.GetKillFishInfo()); break;
                case 8 << 3 | Varint: nGunRate = reader.ReadInt32(); break;
                case 9 << 3 | Delimited: ReadInPlace(reader, static hit => hit.GetProp()); break;
                case 11 << 3 | Varint: nNewCrystal = reader.ReadInt32(); break;
                case 13 << 3 | Delimited: ReadInPlace(reader, static hit => hit.GetSeniorProps()); break;
                case 15 << 3 | Varint: nKillFishScore = reader.ReadInt64(); break;
                case 16 << 3 | Varint: nMasterScore = reader.ReadInt64(); break;
                case 17 << 3 | Varint: bIsViolent = reader.ReadBool(); break;
                case 18 << 3 | Varint: nLingQi = reader.ReadInt64(); break;
                case 19 << 3 | Varint: nLingQiType = reader.ReadInt32(); break;
                case 20 << 3 | Delimited: reader.ReadPacked<int, Int32Codec>(vecFishCardIds); break;
                case 100 << 3 | Delimited: reader.ReadMap<string, StringCodec, string, StringCodec>(mapPatchData); break;
                default: reader.SkipLastField(); break;
            }
        }
    }

    private void Reset()
    {
        // Only the counts go back to zero. Clearing the lists would throw away the records that
        // are to be reused.
        vecKilledFishesCount = vecDropPropsCount = vecDropSeniorPropsCount = 0;
        nErrorNo = dwPlayerId = nBulletId = nGunRate = nNewCrystal = nLingQiType = 0;
        dwNewFishCoin = nKillFishScore = nMasterScore = nLingQi = 0;
        bIsViolent = false;
        strMessage = "";
        // These two are filled by adding, so they must be emptied: old ids would stay in front of
        // the new ones, and an old key that came again would make the map's Add throw.
        vecFishCardIds.Clear();
        mapPatchData.Clear();
    }

    /// <summary>An empty record takes nothing from its pool, so a reader never meets null.</summary>
    private void ReadInPlace(CodedInputStream reader, Func<RespMSGS2CPlayerHitOverride, IMessage> takeRecord)
    {
        if (reader.BeginRecord(out var outerLimit))
        {
            // The record may still hold an earlier message's values. Reuse relies on the rule of
            // IMessage that Decode returns every field to its default first.
            reader.FinishRecord(takeRecord(this), outerLimit);
        }
    }

    /// <summary>
    /// The old count is the index and the count then moves on: with a count of 1 and three pooled
    /// records, the one at index 1 is reused and the count becomes 2. A new record is made only
    /// when the count has reached the list's size.
    /// </summary>
    private tagKillFishInfo GetKillFishInfo() => vecKilledFishes.GetOrAdd(vecKilledFishesCount++);

    private tagProp GetProp() => vecDropProps.GetOrAdd(vecDropPropsCount++);

    private tagSeniorProps GetSeniorProps() => vecDropSeniorProps.GetOrAdd(vecDropSeniorPropsCount++);
}
