using Shoal.Protocol;

namespace fishprotos;

/// <summary>Reads a <see cref="NotifyTimeLine"/> into records that it keeps, and overwrites with the next one.</summary>
public class NotifyTimeLineOverride : IMessage
{
    private const uint TimeLineTag = 1 << 3 | (uint)WireType.LengthDelimited;

    /// <summary>How many records, from the first, belong to the last message. The rest are left over.</summary>
    public int VecTimeLineInfoCount;

    public List<tagTimeLineInfo> VecTimeLineInfo { get; } = [];

    /// <summary>Writes nothing: this message is only received.</summary>
    public virtual void Encode(CodedOutputStream writer)
    {
    }

    public virtual void Decode(CodedInputStream reader)
    {
        VecTimeLineInfoCount = 0;
        for (uint tag; (tag = reader.ReadTag()) != 0;)
        {
            if (tag != TimeLineTag)
            {
                reader.SkipLastField();
            }
            else if (reader.BeginRecord(out var outerLimit))
            {
                reader.FinishRecord(GetInfo(VecTimeLineInfoCount), outerLimit);
                VecTimeLineInfoCount++;
            }
        }
    }

    private tagTimeLineInfo GetInfo(int idx) => VecTimeLineInfo.GetOrAdd(idx);
}
