/// <summary>A bullet that launches itself, and flies at twice the speed since it also moves itself.</summary>
public class XBulletTest : XBullet
{
    private static int TestUID;

    protected override void OnStart()
    {
        SetUID(TestUID++);
        Launch(30f, new Vector3(0f, 0f, worldSpace ? 100f : 0f), worldSpace ? 7f : 700f);
        XBulletManager.SetBulletEnable(this);
    }

    protected override void OnFrame() => UpdateBullet(Clock.DeltaTime);
}
