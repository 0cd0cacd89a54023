/// <summary>Plays a cannon's skeleton. Until it has started, or without one, its operations do nothing.</summary>
public class XKarvelCannon : Component
{
    private const string Fire = "fire";

    private SkeletonView? skeleton;

    /// <summary>Fires once, and then idles.</summary>
    public void PlayFireAni() => PlayAction(Fire, loop: false);

    public void StopAction()
    {
        skeleton?.ClearTracks();
        skeleton?.SetToSetupPose();
    }

    public void PlayAction(string actName, bool loop)
    {
        StopAction();
        skeleton?.SetAnimation(0, actName, loop);
    }

    public void SwichIdleAction()
    {
        skeleton?.ClearTracks();
        skeleton?.SetAnimation(0, "idle", loop: true);
    }

    protected override void OnStart()
    {
        skeleton = Owner.GetComponentInChildren<SkeletonView>();
        skeleton?.Completed += OnKarvelAnimationComplete;
    }

    private void OnKarvelAnimationComplete(PlayedAnimation entry)
    {
        if (entry.Name == Fire)
            SwichIdleAction();
    }
}
