namespace Shoal.Engine;

/// <summary>
/// A jointed picture: the objects below it are its bones, and carry the images. It plays named clips on numbered tracks, a
/// higher track over a lower one.
/// </summary>
public sealed class SkeletonView : Component
{
    private readonly List<Playback?> tracks = [];
    private readonly List<PlayedAnimation> completed = [];
    private (Transform Bone, Vector3 Position, Quaternion Rotation, Vector3 Scale)[] setupPose = [];
    private PoseMixer? mixer;

    /// <summary>
    /// Raised when an animation reaches its end, and after each pass of a loop. A listener may change the tracks.
    /// </summary>
    public event Action<PlayedAnimation>? Completed;

    /// <summary>The animations, which go by their clips' names.</summary>
    [Authored]
    public AnimationClip[] Clips { get; set; } = [];

    /// <summary>The animation that loops on track 0 from the start; empty for none.</summary>
    [Authored]
    public string StartingAnimation { get; set; } = "";

    /// <summary>
    /// Plays an animation from its start, in place of the track's last. An unknown name is logged, and changes nothing.
    /// </summary>
    public void SetAnimation(int track, string name, bool loop)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(track);
        foreach (var clip in Clips)
        {
            if (clip?.Name != name)
                continue;

            while (tracks.Count <= track)
                tracks.Add(null);
            tracks[track] = new Playback(clip, loop);
            return;
        }

        Log.Warning($"{this} has no animation \"{name}\".");
    }

    /// <summary>What a track plays, or holds at its end; null for an empty track.</summary>
    public PlayedAnimation? CurrentAnimation(int track = 0) =>
        (uint)track < tracks.Count && tracks[track] is { } playback ? new(track, playback.Clip.Name, playback.Loop) : null;

    /// <summary>Stops every animation, and leaves the bones where they are.</summary>
    public void ClearTracks()
    {
        tracks.Clear();
        mixer?.LetGo();
    }

    /// <summary>Puts the bones that the clips move back where they were authored.</summary>
    public void SetToSetupPose()
    {
        mixer?.LetGo();
        foreach (var (bone, position, rotation, scale) in setupPose)
            (bone.LocalPosition, bone.LocalRotation, bone.LocalScale) = (position, rotation, scale);
    }

    protected override void OnCreate()
    {
        if (StartingAnimation.Length > 0 && tracks.Count == 0)
            SetAnimation(0, StartingAnimation, loop: true);
    }

    protected override void OnAnimate()
    {
        mixer ??= Bind();
        completed.Clear();
        for (var i = 0; i < tracks.Count; i++)
        {
            if (tracks[i] is not { } playback)
                continue;

            if (playback.Advance(Clock.DeltaTime))
                completed.Add(new PlayedAnimation(i, playback.Clip.Name, playback.Loop));
            tracks[i] = playback;
            mixer.Add(i, playback.Clip, playback.Time);
        }

        mixer.Apply();
        foreach (var animation in completed)
            Completed?.Invoke(animation);
    }

    /// <summary>Runs before the first clip is applied, while the bones still stand as authored.</summary>
    private PoseMixer Bind()
    {
        var created = new PoseMixer(Transform);
        var clips = Clips.OfType<AnimationClip>().ToList();
        clips.ForEach(clip => created.Bind(clip));
        var bones = clips.SelectMany(clip => clip.Tracks).Select(track => Transform.Find(track.Path)).OfType<Transform>();
        setupPose = [.. bones.Distinct().Select(bone => (bone, bone.LocalPosition, bone.LocalRotation, bone.LocalScale))];
        return created;
    }

    private record struct Playback(AnimationClip Clip, bool Loop)
    {
        private bool ended;

        public float Time { get; private set; }

        /// <summary>Moves on, and tells whether that ended a pass.</summary>
        public bool Advance(float seconds)
        {
            if (ended)
                return false;

            Time += seconds;
            if (!Engine.Clock.HasReached(Time, Clip.Length))
                return false;

            (Time, ended) = Loop && Clip.Length > 0f
                ? (MathF.Max(Time - Clip.Length, 0f) % Clip.Length, false)
                : (Clip.Length, true);
            return true;
        }
    }
}
