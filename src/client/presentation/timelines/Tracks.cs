// The kinds of track that a timeline file can name, each with the clips that it takes.

public class AnimatorTrack() : TimelineTrack<AnimatorClip>(new Color32(230, 230, 230));

public class AttackEventTrack() : TimelineTrack<AttackEventClip>(new Color32(230, 0, 0));

public class AudioCustomTrack() : TimelineTrack<AudioCustomClip>(new Color32(255, 165, 0));

public class CustomEventTrack() : TimelineTrack<CustomEventClip>(new Color32(230, 0, 200));

public class RouteTrack() : TimelineTrack<RouteClip>(new Color32(0, 230, 230));

public class ShaderFadeTrack() : TimelineTrack<ShaderFadeClip>(new Color32(100, 230, 230));

public class TweenTrack() : TimelineTrack<TweenClip>(new Color32(0, 0, 255));

public class ShakeTrack : TimelineTrack
{
    public override Color32 Color => new(230, 230, 0);

    public override bool Accepts(TimelineClip clip) => clip is ShakeClip or PositionShakeClip or ZoomShakeClip;
}

/// <summary>Its effects live as long as their clips are, whatever their particles do.</summary>
public class EffectTrack() : TimelineTrack<EffectClip>(new Color32(0, 230, 230))
{
    protected override void OnBuild()
    {
        foreach (var clip in Clips.OfType<EffectClip>())
            clip.Duration = clip.Length;
    }
}
