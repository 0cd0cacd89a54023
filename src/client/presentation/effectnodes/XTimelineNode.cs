/// <summary>What an effect node does.</summary>
public enum XTimelineEffectType
{
    FX,
    Event,
    ShakeScreen,
    Audio,
    Animation,
    DropCoin,
    DropLabel,
    End,
    SmallBonusWheel,
    GoldBonusWheel,
    BossBonusWheel,
    Tween,
    Active,
    InActive,
    FishFadeOut,
    ChangeTo3DCamera,
    PropDropWheel,
    SmallFishAudio,
    MiddleFishAudio,
    ShakeSelf,
}

/// <summary>One timed step of an <see cref="XTimeline"/>.</summary>
[Authored]
public class XTimelineNode
{
    public XTimelineEffectType effectType;

    /// <summary>Seconds from the start of playback.</summary>
    public float delayTime;

    /// <summary>An id, a number or a name, as the kind needs.</summary>
    public string param = "";
}
