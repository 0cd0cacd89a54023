/// <summary>Turns its object while a finger moves: about the world's up for a sideways drag, else about its right.</summary>
public class RotationObject : Component
{
    private const float YawSpeed = 300f;
    private const float PitchSpeed = 200f;

    private Vector3 startFingerPos;
    private Vector3 nowFingerPos;
    private float xMoveDistance;
    private float yMoveDistance;

    protected override void OnFrame()
    {
        if (Runtime.Input.Touches is not [var touch, ..])
            return;

        nowFingerPos = new Vector3(touch.Position, 0f);
        // In any phase but a move the start follows the finger, so the drag is zero and a resting
        // or newly placed finger turns nothing.
        if (touch.Phase != TouchPhase.Moved)
            startFingerPos = nowFingerPos;
        var drag = nowFingerPos - startFingerPos;
        if (drag.LengthSquared() < 1e-10f)
            return;

        (xMoveDistance, yMoveDistance) = (MathF.Abs(drag.X), MathF.Abs(drag.Y));
        // Only the larger axis and its sign count, not the drag's length: (30, -10) and (3, 1)
        // both turn by 300 * DeltaTime about Y. A tie goes to the pitch.
        if (xMoveDistance > yMoveDistance)
            Transform.RotateAroundWorldAxis(Vector3.UnitY, MathF.CopySign(YawSpeed, drag.X) * Clock.DeltaTime);
        else
            Transform.RotateAroundWorldAxis(Vector3.UnitX, MathF.CopySign(PitchSpeed, drag.Y) * Clock.DeltaTime);
    }
}
