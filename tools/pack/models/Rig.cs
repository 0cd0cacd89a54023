/*
 * Builds a model's skeleton as scene nodes, ties surface points to it and writes its clips. The
 * constructor must list the bones first, because binding and animating both rely on that list. A
 * bone's index there is the number that Bind packs and the position of its node in Joints, so the
 * two orders must stay the same.
 */
using SharpGLTF.Schema2;

namespace Shoal.Pack;

/// <summary>A model's bones: their nodes, their hold on the surface and their animations.</summary>
internal sealed class Rig
{
    private const int KeysPerSway = 16;

    private readonly Vector3[] places;

    public Rig(Node root, BoneRecipe[] bones)
    {
        places = Array.ConvertAll(bones, bone => new Vector3(bone.At));
        foreach (var bone in bones)
        {
            // Find sees only the joints made so far, so a parent must come before its children or
            // this throws.
            var parent = bone.Parent is null ? root : Find(bone.Parent);
            var node = parent.CreateNode(bone.Name);
            // At is a place in the model, but a node holds its offset from its parent: a bone at
            // height 3 under one at height 2 gets 1.
            node.LocalTransform = node.LocalTransform.GetDecomposed()
                .WithTranslation(new Vector3(bone.At) - parent.WorldMatrix.Translation);
            Joints.Add(node);
        }
    }

    public List<Node> Joints { get; } = [];

    /// <summary>The four nearest bones and their shares: a matter of place alone, so parts that touch stay joined.</summary>
    public (uint Joints, Vector4 Weights) Bind(Vector3 point)
    {
        // The 0.01 caps the pull at 100 where point and joint meet, and prevents division by zero.
        var pulls = places.Select((place, joint) => (Joint: joint, Pull: 1 / (MathF.Pow((place - point).Length(), 4) + 0.01f)));
        uint joints = 0;
        var weights = Vector4.Zero;
        foreach (var (slot, (joint, pull)) in pulls.OrderByDescending(entry => entry.Pull).Take(4).Index())
        {
            // Each index takes eight bits, so 255 is the highest that fits. With fewer than four
            // bones the spare slots keep joint 0 at weight 0.
            joints |= (uint)joint << (8 * slot);
            weights[slot] = pull;
        }

        return (joints, weights / Vector4.Sum(weights));
    }

    /// <summary>Keys every bone, so that no clip inherits a pose from the one before it.</summary>
    public void Animate(Animation animation, ClipRecipe clip)
    {
        var swings = clip.Swings.ToLookup(swing => Find(swing.Bone));
        foreach (var joint in Joints)
        {
            // The quickest swing sets the number of keys: two cycles give 32 intervals and 33
            // keys. A bone without swings gets two keys at the identity.
            var keys = swings[joint].Select(swing => swing.Cycles * KeysPerSway).DefaultIfEmpty(1).Max();
            animation.CreateRotationChannel(joint, Enumerable.Range(0, keys + 1).ToDictionary(
                key => clip.Seconds * key / keys,
                key => swings[joint].Aggregate(Quaternion.Identity, (pose, swing) => pose * Pose(swing, (float)key / keys))));
        }
    }

    private static Quaternion Pose(SwingRecipe swing, float progress)
    {
        // The turn eases in and out, reaching half of Turn at progress 0.5 and all of it at 1. A
        // whole number of cycles brings the sine back to its starting value.
        var degrees = swing.Degrees * MathF.Sin(MathF.Tau * (swing.Cycles * progress - swing.Lag))
            + swing.Turn * progress * progress * (3 - 2 * progress);
        return Quaternion.CreateFromAxisAngle(Vector3.Zero.WithElement((int)swing.About, 1), float.DegreesToRadians(degrees));
    }

    private Node Find(string name) =>
        Joints.Find(joint => joint.Name == name) ?? throw new InvalidDataException($"There is no bone named {name}.");
}
