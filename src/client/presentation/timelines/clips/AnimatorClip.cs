/*
 * Hands the clip's trigger name to a behaviour whose Fire passes it to the bridge, which sets it
 * at once or, in a fast-forward, holds it back.
 */
using Shoal.Client;

/// <summary>Sets a trigger on the root's state machines.</summary>
public class AnimatorClip : TimelineClip
{
    public string triggerName = "";

    public override TimelineBehaviour CreateBehaviour() => new AnimatorBehaviour { triggerName = triggerName };
}

public class AnimatorBehaviour : OneShotBehaviour
{
    public string triggerName = "";

    public void SetTriggerName(string name) => triggerName = name;

    protected override void Fire() => GetListener()?.OnTriggerAnimatorTrigger(triggerName);
}
