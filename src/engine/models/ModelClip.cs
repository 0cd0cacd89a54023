/*
 * Turns the animation that the file's fragment picks into one sampled track for each channel that
 * moves, turns or scales a node. Load takes the parsed model from the store, and its local Add
 * mirrors the values into the engine's space and names the target by its path in the template.
 * KeysOf supplies the keys, replacing cubic curves by points along them.
 */
using Gltf = SharpGLTF.Schema2;

namespace Shoal.Engine;

/// <summary>Makes a model's animation into a clip, to be played on the top object of the model's template.</summary>
internal static class ModelClip
{
    /// <summary>The straight pieces that stand for each span of a cubic curve.</summary>
    private const int PiecesPerSpan = 8;

    public static AnimationClip Load(AssetFile file)
    {
        var model = ModelFile.Of(file);
        var animation = ModelFile.Pick(file, model.Root.LogicalAnimations, "animation");
        var tracks = new List<TransformTrack>();
        var keyCount = 0;
        foreach (var channel in animation.Channels.Where(channel => channel.TargetNode is not null))
        {
            // Channels with any other target path match no branch and are left out.
            if (channel.TargetNodePath == Gltf.PropertyPath.translation)
                Add(channel, TransformProperty.Position, channel.GetTranslationSampler(), v => Handedness.Flip(v).AsVector4());
            else if (channel.TargetNodePath == Gltf.PropertyPath.rotation)
                Add(channel, TransformProperty.Rotation, channel.GetRotationSampler(), v => Handedness.Flip(v).AsVector4());
            else if (channel.TargetNodePath == Gltf.PropertyPath.scale)
                Add(channel, TransformProperty.Scale, channel.GetScaleSampler(), v => v.AsVector4());
        }

        return new AnimationClip(tracks) { Name = animation.Name ?? "" };

        void Add<T>(
            Gltf.AnimationChannel channel, TransformProperty property, Gltf.IAnimationSampler<T> sampler,
            Func<T, Vector4> convert)
        {
            // The count is shared by all channels, so the limit holds for the whole clip. It grows
            // as the keys are read, which stops a long sequence partway.
            var keys = KeysOf(sampler).Select(key =>
                ++keyCount <= GlbLimits.MaxElements
                    ? (key.Time, convert(key.Value))
                    : throw file.Error("the animation is too large"));
            var stepped = sampler.InterpolationMode == Gltf.AnimationInterpolationMode.STEP;
            tracks.Add(new SampledTrack(model.PathOf(channel.TargetNode), property, keys, stepped));
        }
    }

    private static IEnumerable<(float Time, T Value)> KeysOf<T>(Gltf.IAnimationSampler<T> sampler)
    {
        if (sampler.InterpolationMode != Gltf.AnimationInterpolationMode.CUBICSPLINE)
            return sampler.GetLinearKeys();

        var curve = sampler.CreateCurveSampler(isolateMemory: true);
        var times = sampler.GetCubicKeys().Select(key => key.Key).ToList();
        // Each span gives its end but not its start, which the span before has given; only the
        // first time is put in front. Keys at 0, 1 and 3 give 0, then 0.125 to 1, then 1.25 to 3:
        // 17 in all.
        return times.Zip(times.Skip(1))
            .SelectMany(span => Enumerable.Range(1, PiecesPerSpan)
                .Select(i => MathUtil.Lerp(span.First, span.Second, (float)i / PiecesPerSpan)))
            .Prepend(times[0])
            .Select(time => (time, curve.GetPoint(time)));
    }
}
