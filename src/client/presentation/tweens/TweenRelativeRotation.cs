/// <summary>Turns its object about z by an angle, on top of whatever else turns it.</summary>
public class TweenRelativeRotation : TweenerBase
{
    public float zAngle;

    private float zLastAngle;

    protected override void OnUpdate(float factor, bool isFinished)
    {
        if (factor < 0.01f)
            zLastAngle = 0f;

        var angle = zAngle * MathUtil.Clamp01(factor);
        Transform.LocalEulerAngles += new Vector3(0f, 0f, angle - zLastAngle);
        zLastAngle = angle;
    }
}
