/*
 * Reports an attack to the bridge, which does the numbering, so neither clip nor behaviour carries
 * a number; without a bridge nothing happens.
 */
using Shoal.Client;

/// <summary>Tells the game logic of the next attack.</summary>
public class AttackEventClip : TimelineClip
{
    public override double DefaultLength => 0.5;

    public override TimelineBehaviour CreateBehaviour() => new AttackEventBehaviour();
}

public class AttackEventBehaviour : OneShotBehaviour
{
    protected override string Prefix => "AttackBehaviour";

    protected override void Fire() => GetListener()?.OnTriggerAttackEvent();
}
