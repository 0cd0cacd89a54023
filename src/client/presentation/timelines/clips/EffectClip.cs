using Shoal.Client;

/// <summary>Shows a copy of a template for the length of the clip.</summary>
public class EffectClip : TimelineClip
{
    public Template? prefab;

    /// <summary>Whether the offset counts from the world's origin rather than from the root.</summary>
    public bool worldPosition;
    public Vector3 offset;

    /// <summary>Set by the <see cref="EffectTrack"/>.</summary>
    [NotAuthored]
    public double Duration;

    public override double DefaultLength =>
        !prefab.Exists() ? 0d : GameObjectUtils.CalcParticleSystemDuration(prefab.Root) is not 0f and var own ? own : Duration;

    public override TimelineBehaviour CreateBehaviour()
    {
        var behaviour = new EffectBehaviour();
        behaviour.SetParam(prefab, worldPosition, offset, (float)Duration);
        return behaviour;
    }
}

public class EffectBehaviour : OneShotBehaviour
{
    public Template? prefab;
    public bool worldPosition;
    public Vector3 offset;
    public float duration;

    public void SetParam(Template? template, bool w, Vector3 pos, float duration) =>
        (prefab, worldPosition, offset, this.duration) = (template, w, pos, duration);

    protected override void Fire()
    {
        if (prefab.Exists())
            GetListener()?.OnTriggerPlayEffect(prefab, worldPosition, offset, duration);
    }
}
