/*
 * Carries a fish id and a route id from a timeline clip to the behaviour that runs for it, without
 * creating a fish.
 */
namespace TimelineEditor;

/// <summary>The timeline track that marks where fish are born. Playing it creates none.</summary>
public sealed class BornFishTrack() : TimelineTrack<BornFishClip>(new Color32(0, 0, 255));

public sealed class BornFishClip : TimelineClip
{
    public int fishid;
    public int routeid;

    public override double DefaultLength => 12d;

    public override TimelineBehaviour CreateBehaviour()
    {
        var behaviour = new BornFishBehaviour();
        // The ids are copied, so a later change to the clip does not reach a behaviour that
        // already exists.
        behaviour.SetFishInfo(fishid, routeid);
        return behaviour;
    }
}

public sealed class BornFishBehaviour : OneShotBehaviour
{
    public int fishid { get; private set; }

    public int routeid { get; private set; }

    protected override string Prefix => "EffectBehaviour";

    public void SetFishInfo(int fishid, int routeid) => (this.fishid, this.routeid) = (fishid, routeid);

    protected override void Fire() => GetListener();
}
