/*
 * Carries a text from the clip through its behaviour to the bridge, which hands it unchanged to
 * the custom event listener, if one is set.
 */
using Shoal.Client;

/// <summary>Raises a named event in the game logic.</summary>
public class CustomEventClip : TimelineClip
{
    public string evt = "";

    public override double DefaultLength => 0.5;

    public override TimelineBehaviour CreateBehaviour() => new CustomEventBehaviour { evt = evt };
}

public class CustomEventBehaviour : OneShotBehaviour
{
    public string evt = "";

    public void SetEvent(string evt) => this.evt = evt;

    protected override void Fire() => GetListener()?.OnTriggerCustomEvent(evt);
}
