/// <summary>For an artist: carries a fish across the screen again and again, animated to suit its speed.</summary>
public class XAniSpeed2VelocityTest : Component
{
    public float Velocity = 1f;

    private XFishInfo? info;

    protected override void OnStart() => info = GetComponent<XFishInfo>();

    protected override void OnFrame()
    {
        var (position, edge) = (Transform.Position, CameraUtils.GetWorldSize().X / 2f);
        Transform.Position = position with { X = (position.X > edge ? -edge : position.X) + Velocity * Clock.DeltaTime };
        if (info is not null)
            GetComponent<XFish>()?.SetVelocity(Velocity);
    }
}
