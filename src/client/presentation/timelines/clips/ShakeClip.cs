/*
 * Turns the chosen ShakeDefine into its number when the behaviour is created and gives that to
 * ShakeUtils directly, without the bridge or the clip's length.
 */
using Shoal.Client;

/// <summary>Plays a shake by its id.</summary>
public class ShakeClip : TimelineClip
{
    public ShakeDefine shakeid = ShakeDefine.GoldFish;
    public int customShakeid;

    public override double DefaultLength => 0.5;

    public override TimelineBehaviour CreateBehaviour() => new ShakeBehaviour { shakeid = (int)shakeid };
}

public class ShakeBehaviour : OneShotBehaviour
{
    public int shakeid = (int)ShakeDefine.GoldFish;

    public void SetShakeId(int id) => shakeid = id;

    protected override void Fire() => ShakeUtils.Shake(shakeid);
}
