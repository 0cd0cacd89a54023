/// <summary>Mirrors the picture of the first camera on or below its object.</summary>
public class XMirrorFlipCamera : Component
{
    /// <summary>Each call with true mirrors once more, so two restore the picture. False changes nothing.</summary>
    public void FlipCamera(bool flip)
    {
        if (flip && Owner.GetComponentInChildren<Camera>() is { } camera)
            camera.ProjectionAdjustment *= Matrix4x4.CreateScale(-1f, 1f, 1f);
    }
}
