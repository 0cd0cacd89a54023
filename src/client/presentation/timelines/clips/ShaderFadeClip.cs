using Shoal.Client;

/// <summary>Fades a property of the root's materials from 1 to 0.</summary>
public class ShaderFadeClip : TimelineClip
{
    public string ShaderProperty = "_Alpha";

    /// <summary>Of the fade, which does not depend on the clip's length.</summary>
    public float Duration;

    /// <summary>Whether the property goes back to 1 when the fade ends.</summary>
    public bool EndReset;

    public override double DefaultLength => 0.5;

    public override TimelineBehaviour CreateBehaviour() =>
        new ShaderFadeBehaviour { ShaderProperty = ShaderProperty, duration = Duration, Reset = EndReset };
}

public class ShaderFadeBehaviour : OneShotBehaviour
{
    public float duration;
    public string ShaderProperty = "_Alpha";
    public bool Reset;

    public void SetParam(string propName, float duration, bool reset) =>
        (ShaderProperty, this.duration, Reset) = (propName, duration, reset);

    protected override void Fire() => GetListener()?.OnTriggerShaderFade(ShaderProperty, duration, Reset);
}
