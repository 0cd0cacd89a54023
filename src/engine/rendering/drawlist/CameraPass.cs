namespace Shoal.Engine;

/// <summary>What one camera draws. Every pass begins with empty depth and stencil buffers.</summary>
public record struct CameraPass(Matrix4x4 View, Matrix4x4 Projection, Vector3 CameraPosition)
{
    /// <summary>Set for the first pass of a stack, which begins a new picture; null for one that draws over it.</summary>
    public PictureSetup? Setup { get; init; }

    /// <summary>Its part of <see cref="DrawList.Batches"/>.</summary>
    public Range Batches { get; init; }

    /// <summary>Applied to the whole picture after this pass.</summary>
    public Bloom? Bloom { get; init; }

    /// <summary>Applied to the whole picture after this pass and its bloom.</summary>
    public ColorCurves? ColorCurves { get; init; }
}

/// <summary>How a base camera wants its picture; see <see cref="Camera"/>.</summary>
public readonly record struct PictureSetup(CameraClear Clear, Color Background, Texture? SkyBox, bool Msaa, bool Hdr);
