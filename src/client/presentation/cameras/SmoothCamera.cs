/// <summary>Orbits a pivot while the right button, or Control and the left, is held. The wheel zooms.</summary>
public class SmoothCamera : Component
{
    private const float MouseUnitsPerPixel = 0.1f;
    private const float TurnSmoothing = 0.3f;
    private const float ZoomSmoothing = 1f;

    public Transform? pivot;
    public Vector3 pivotOffset;
    public Transform? target;
    public float distance = 10f;
    public float minDistance = 2f;
    public float maxDistance = 15f;
    public float zoomSpeed = 1f;
    public float xSpeed = 250f;
    public float ySpeed = 250f;
    public bool allowYTilt = true;
    public float yMinLimit = -90f;
    public float yMaxLimit = 90f;
    public float targetDistance;

    private float x;
    private float y;
    private float targetX;
    private float targetY;
    private float xVelocity = 1f;
    private float yVelocity = 1f;
    private float zoomVelocity = 1f;

    public static float ClampAngle(float angle, float min, float max) =>
        MathUtil.Clamp(angle < -360f ? angle + 360f : angle > 360f ? angle - 360f : angle, min, max);

    protected override void OnStart()
    {
        // A camera that looks up reads as 350 degrees rather than -10, which the limits would turn into looking straight down.
        var angles = Transform.EulerAngles;
        targetX = x = angles.Y;
        targetY = y = ClampAngle(MathUtil.DeltaAngle(0f, angles.X), yMinLimit, yMaxLimit);
        targetDistance = distance;
    }

    protected override void OnLateFrame()
    {
        if (!pivot.Exists())
            return;

        var input = Runtime.Input;
        targetDistance = MathUtil.Clamp(targetDistance - MathF.Sign(input.Wheel.Y) * zoomSpeed, minDistance, maxDistance);
        if (input.IsHeld(MouseButton.Right) || (input.IsHeld(MouseButton.Left) && input.IsControlHeld))
        {
            var turn = input.MouseDelta * MouseUnitsPerPixel * 0.02f;
            targetX += turn.X * xSpeed;
            if (allowYTilt)
                targetY = ClampAngle(targetY - turn.Y * ySpeed, yMinLimit, yMaxLimit);
        }

        x += Spring(MathUtil.DeltaAngle(x, targetX), ref xVelocity, TurnSmoothing);
        y = allowYTilt ? y + Spring(MathUtil.DeltaAngle(y, targetY), ref yVelocity, TurnSmoothing) : targetY;
        distance += Spring(targetDistance - distance, ref zoomVelocity, ZoomSmoothing);

        var rotation = Rotations.FromEuler(y, x, 0f);
        Transform.Rotation = rotation;
        Transform.Position = Vector3.Transform(new Vector3(0f, 0f, -distance), rotation) + pivot.Position + pivotOffset;
    }

    /// <summary>
    /// How far a critically damped spring moves in this frame, toward a goal that lies <paramref name="gap"/> ahead.
    /// </summary>
    private float Spring(float gap, ref float velocity, float smoothTime)
    {
        var (rate, dt) = (2f / smoothTime, Clock.DeltaTime);
        var drift = (velocity - rate * gap) * dt;
        var decay = MathF.Exp(-rate * dt);
        velocity = (velocity - rate * drift) * decay;
        return gap + (drift - gap) * decay;
    }
}
