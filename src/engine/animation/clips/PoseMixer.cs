namespace Shoal.Engine;

/// <summary>
/// Blends clips onto the transforms below a root. A property is written only while a clip drives it, and then gets back the
/// value that it had before, so that scripts can move whatever is not being animated.
/// </summary>
internal sealed class PoseMixer(Transform root)
{
    private readonly List<Channel> channels = [];
    private readonly Dictionary<AnimationClip, Channel?[]> bindings = [];

    /// <summary>Finds a clip's targets ahead of its first frame. A track whose object is missing is skipped.</summary>
    public Channel?[] Bind(AnimationClip clip) =>
        bindings.TryGetValue(clip, out var known) ? known : bindings[clip] = Resolve(clip);

    /// <summary>
    /// Layers are added from the lowest up. The weights within one add up to 1 at most; the rest shows what is below.
    /// </summary>
    public void Add(int layer, AnimationClip clip, float time, float weight = 1f)
    {
        var targets = Bind(clip);
        for (var i = 0; i < targets.Length; i++)
            targets[i]?.Add(layer, clip.Tracks[i], time, weight);
    }

    /// <summary>Writes what was added since the last call.</summary>
    public void Apply()
    {
        foreach (var channel in channels)
            channel.Apply();
    }

    /// <summary>Leaves every property as it stands now.</summary>
    public void LetGo()
    {
        foreach (var channel in channels)
            channel.IsHeld = false;
    }

    private Channel?[] Resolve(AnimationClip clip) =>
        Array.ConvertAll(clip.Tracks, track => root.Find(track.Path) is { } target ? ChannelOf(target, track.Property) : null);

    private Channel ChannelOf(Transform target, TransformProperty property)
    {
        if (channels.Find(channel => channel.Drives(target, property)) is { } known)
            return known;

        channels.Add(new Channel(target, property));
        return channels[^1];
    }

    /// <summary>One property of one transform.</summary>
    internal sealed class Channel(Transform target, TransformProperty property)
    {
        private const int NoLayer = -1;

        private Vector4 rest, below, previous, value;
        private int currentLayer = NoLayer;

        public bool IsHeld { get; set; }

        public bool Drives(Transform transform, TransformProperty part) => transform == target && part == property;

        public void Add(int layer, TransformTrack track, float time, float weight)
        {
            if (!IsHeld)
                (rest, IsHeld) = (Read(), true);
            if (layer != currentLayer)
            {
                value = below = previous = currentLayer == NoLayer ? rest : value;
                currentLayer = layer;
            }

            // A rotation has two quaternions; only the one nearer to what it is mixed with goes the short way round.
            var sample = track.Sample(time, rest);
            previous = sample = property == TransformProperty.Rotation && Vector4.Dot(sample, previous) < 0f ? -sample : sample;
            value = weight >= 1f ? sample : value + (sample - below) * weight;
        }

        public void Apply()
        {
            if (!IsHeld)
                return;

            IsHeld = currentLayer != NoLayer;
            Write(IsHeld ? value : rest);
            currentLayer = NoLayer;
        }

        private Vector4 Read() => property switch
        {
            TransformProperty.Position => target.LocalPosition.AsVector4(),
            TransformProperty.Rotation => target.LocalRotation.AsVector4(),
            _ => target.LocalScale.AsVector4(),
        };

        private void Write(Vector4 result)
        {
            if (property == TransformProperty.Position)
                target.LocalPosition = result.AsVector3();
            else if (property == TransformProperty.Scale)
                target.LocalScale = result.AsVector3();
            else if (result.LengthSquared() > 1e-12f)
                target.LocalRotation = Vector4.Normalize(result).AsQuaternion();
        }
    }
}
