/// <summary>Turns its object steadily about its own axes. The speeds are degrees a second.</summary>
public class Rotation : Component
{
    public float RotationSpeedX = 90f;
    public float RotationSpeedY;
    public float RotationSpeedZ;

    protected override void OnFrame() =>
        Transform.Rotate(new Vector3(RotationSpeedX, RotationSpeedY, RotationSpeedZ) * Clock.DeltaTime);
}
