namespace ShakeLibrary;

/// <summary>Plays the scene's keyframe shakes by id, one at a time, on one target.</summary>
public class ShakeMananger : Component
{
    private static ShakeMananger? sInstance;

    public List<int> AnimationIndex = [];

    /// <summary>The clip for the id at the same place in <see cref="AnimationIndex"/>.</summary>
    public List<AnimationShake?> AnimationClip = [];
    public Transform? ShakeTarget;

    private AnimationShake? _curAnimation;

    public static ShakeMananger? Instance => sInstance.Exists() ? sInstance : null;

    public void PlayAnimation(int id)
    {
        if (!ShakeTarget.Exists())
        {
            LogUtils.W("Not Find Shake Target ");
            return;
        }

        if (AnimationClip.ElementAtOrDefault(AnimationIndex.IndexOf(id)) is not { } clip)
        {
            LogUtils.W("Not Find Shake Index " + id);
            return;
        }

        StopAnimation();
        (_curAnimation, clip.Target) = (clip, ShakeTarget);
        clip.ResetToBeginning();
    }

    public void StopAnimation()
    {
        _curAnimation?.Stop();
        _curAnimation = null;
    }

    protected override void OnCreate() => sInstance = this;

    protected override void OnFrame()
    {
        if (_curAnimation?.GetPlayingCount() > 0)
            _curAnimation.UpdateAnimation(Clock.DeltaTime);
        else
            StopAnimation();
    }
}
