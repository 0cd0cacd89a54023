/*
 * Holds the tracks of one animation and its length, and builds them from JSON. Load walks
 * "tracks", where each path names its properties, and ReadTrack picks the track type by the
 * value's shape: an object of axes gives curves, a list gives sampled keys. PoseMixer pairs its
 * targets with Tracks by index, so the array's order must not change once bound.
 */
namespace Shoal.Engine;

/// <summary>A movement of transforms, which it finds by path below whatever plays it.</summary>
public sealed class AnimationClip : Asset
{
    /// <param name="tracks">What moves.</param>
    /// <param name="length">In seconds; null for the time of the last key.</param>
    public AnimationClip(IEnumerable<TransformTrack> tracks, float? length = null)
    {
        Tracks = [.. tracks];
        // Without a given length the latest track end counts: ends of 0.5 and 2 give 2. No tracks
        // give 0, and a negative length becomes 0.
        Length = MathF.Max(length ?? Tracks.Select(track => track.End).DefaultIfEmpty().Max(), 0f);
    }

    public float Length { get; }

    internal TransformTrack[] Tracks { get; }

    internal static AnimationClip Load(AssetFile file)
    {
        var json = file.ReadJson();
        var tracks = (json.Optional("tracks")?.Members ?? [])
            .SelectMany(target => target.Value.Members.Select(track => ReadTrack(target.Name, track.Name, track.Value)));
        return new AnimationClip(tracks, json.Optional("length")?.As<float>()) { Name = json.Optional("name")?.AsString() ?? "" };
    }

    private static TransformTrack ReadTrack(string path, string name, JsonData json)
    {
        var property = name switch
        {
            "position" => TransformProperty.Position,
            "rotation" => TransformProperty.Rotation,
            "scale" => TransformProperty.Scale,
            _ => throw json.Error("expected \"position\", \"rotation\" or \"scale\""),
        };
        if (json.Kind == System.Text.Json.JsonValueKind.Object)
        {
            json.AllowOnly("x", "y", "z");
            // An axis left out stays null, and CurveTrack then keeps that axis at its rest value.
            return new CurveTrack(path, property, Axis("x"), Axis("y"), Axis("z"));
        }

        return json.Items.Any() ? new SampledTrack(path, property, json.Items.Select(Key)) : throw json.Error("expected a key");

        Curve? Axis(string axis) => json.Optional(axis)?.As<Curve>();

        (float, Vector4) Key(JsonData key)
        {
            // A key is time, x, y, z: [0.5, 0, 90, 0] on a rotation means 90 degrees about y at
            // 0.5 seconds, stored as a quaternion.
            var numbers = key.As<Vector4>();
            var value = new Vector3(numbers.Y, numbers.Z, numbers.W);
            var isRotation = property == TransformProperty.Rotation;
            return (numbers.X, isRotation ? Rotations.FromEuler(value).AsVector4() : value.AsVector4());
        }
    }
}
