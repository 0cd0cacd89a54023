using System.Diagnostics.CodeAnalysis;

namespace Shoal.Engine;

/// <summary>Whether a camera starts a picture, or draws over that of the camera in whose stack it is.</summary>
public enum CameraRole
{
    Base,
    Overlay,
}

/// <summary>What a base camera starts its picture with.</summary>
public enum CameraClear
{
    SolidColor,
    SkyBox,
}

/// <summary>Looks along its object's +z and fills the screen. Its object's scale does not matter.</summary>
public sealed class Camera : Component
{
    public CameraRole Role;

    /// <summary>Base cameras draw in rising priority, each with its stack.</summary>
    public int Priority;

    /// <summary>Marks the camera that <see cref="Rendering.MainCamera"/> gives.</summary>
    public bool IsMain;

    public bool Orthographic = true;

    /// <summary>Half the height of what an orthographic camera sees.</summary>
    public float OrthographicSize = 3.6f;

    /// <summary>The vertical angle of a perspective camera, in degrees.</summary>
    public float FieldOfView = 60f;
    public float Near = 0.3f;
    public float Far = 1000f;

    /// <summary>The <see cref="Layers"/> that it draws.</summary>
    public int CullingMask = Layers.Everything;
    public CameraClear Clear;
    public Color Background = Color.Black;

    /// <summary>A panorama, all the way round and from pole to pole; without one the sky is a plain gradient.</summary>
    public Texture? SkyBox;

    /// <summary>Multisample anti-aliasing for a base camera and its stack.</summary>
    public bool AllowMsaa;

    /// <summary>Whether a base camera and its stack keep light brighter than white until post-processing.</summary>
    public bool AllowHdr;

    /// <summary>Applies the <see cref="PostVolume"/> to all that has been drawn when this camera is done.</summary>
    public bool PostProcessing;

    /// <summary>The overlay cameras that draw after this one, later ones on top.</summary>
    public List<Camera?> Stack = [];

    /// <summary>Applied in view space, before the projection: a scale of -1 on x mirrors the picture.</summary>
    public Matrix4x4 ProjectionAdjustment { get; set; } = Matrix4x4.Identity;

    public float Aspect => Runtime.Screen.Width / (float)Runtime.Screen.Height;

    public Matrix4x4 View =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(
            Quaternion.Conjugate(Transform.Rotation));

    /// <summary>From view space to clip space, whose depth runs from -1 to 1.</summary>
    public Matrix4x4 Projection
    {
        get
        {
            var y = 1f / (Orthographic ? OrthographicSize : MathF.Tan(FieldOfView * MathUtil.DegreesToRadians / 2f));
            var projection = Matrix4x4.CreateScale(y / Aspect, y, (Orthographic ? 2f : Far + Near) / (Far - Near));
            projection.M43 = (Orthographic ? -(Far + Near) : -2f * Far * Near) / (Far - Near);
            (projection.M34, projection.M44) = Orthographic ? (0f, 1f) : (1f, 0f);
            return ProjectionAdjustment * projection;
        }
    }

    /// <summary>The <see cref="CullingMask"/> as content gives it: by the names of its layers.</summary>
    [Authored]
    [SuppressMessage("Style", "IDE0051", Justification = "Content sets it by name.")]
    private string[] CullingLayers
    {
        get => [];
        set
        {
            if (value.Length > 0)
                CullingMask = value.Select(Layers.Find)
                    .Where(layer => layer >= 0)
                    .Aggregate(0, (mask, layer) => mask | (1 << layer));
        }
    }

    /// <summary>Gives screen pixels in X and Y, and the distance in front of the camera in Z.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var seen = Vector3.Transform(world, View);
        var clip = Vector4.Transform(seen, Projection);
        var centered = clip.W == 0f ? default : clip.AsVector2() / clip.W;
        return new Vector3((centered + Vector2.One) / 2f * Runtime.Screen.Size, seen.Z);
    }

    /// <summary>The point at those screen pixels that lies <paramref name="depth"/> in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen, float depth = 0f)
    {
        var projection = Projection;
        var across = (screen / Runtime.Screen.Size * 2f - Vector2.One) / new Vector2(projection.M11, projection.M22);
        return Transform.Position + Vector3.Transform(
            new Vector3(Orthographic ? across : across * depth, depth), Transform.Rotation);
    }

    /// <summary>The ray through a screen point, from the near plane on.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var origin = ScreenToWorldPoint(screen, Near);
        return new Ray(
            origin, Orthographic ? Transform.Forward : (ScreenToWorldPoint(screen, Near + 100f) - origin).Normalized());
    }

    private protected override void LiveChanged(bool live) => Runtime.Rendering.Cameras.SetMember(this, live);
}
