namespace Shoal.Engine;

/// <summary>Turns glTF's right-handed space into the engine's by negating z.</summary>
internal static class Handedness
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Flip(Vector3 vector) => vector with { Z = -vector.Z };

    public static Quaternion Flip(Quaternion rotation) => new(-rotation.X, -rotation.Y, rotation.Z, rotation.W);

    public static Matrix4x4 Flip(Matrix4x4 matrix) => Mirror * matrix * Mirror;
}
