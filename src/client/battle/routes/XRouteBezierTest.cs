/// <summary>Moves its own object along one route of the table, to try the route out.</summary>
public class XRouteBezierTest : Component
{
    public int routeid = 1;
    public bool repeat = true;
    public float depth;

    private Vector3 lastPostion;
    private readonly XRouteBezier route = new();

    public static XRouteBezierTest Create(int id) =>
        new SceneObject(nameof(XRouteBezierTest)).AddComponent(new XRouteBezierTest { routeid = id });

    protected override void OnStart()
    {
        route.syncPoint = true;
        route.depth = depth;
        Begin();
        route.CopyTo(Transform);
        lastPostion = route.localPosition;
    }

    protected override void OnFrame()
    {
        route.UpdateRoute(Clock.DeltaTime);
        if (route.alive)
        {
            if (route.localPosition != lastPostion)
            {
                Transform.Up = route.localPosition - lastPostion;
            }

            Transform.LocalPosition = lastPostion = route.localPosition;
        }
        else if (repeat)
        {
            Begin();
            lastPostion = route.localPosition;
        }
        else
        {
            Owner.Destroy();
        }
    }

    private void Begin()
    {
        if (XConfigBezier.Instance.GetRoute(routeid) is not { } config)
        {
            LogUtils.E($"There is no route {routeid}.");
            Enabled = false;
            return;
        }

        route.Init(config);
        route.GotoFrame(0f);
    }
}
