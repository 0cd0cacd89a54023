namespace TimelineEditor;

/// <summary>Moves a fish's model along a route. It is the route bench too: editing its spline edits the route.</summary>
public sealed partial class TestRoute : Component
{
    /// <summary>This is the route bench, and not one of a preview's many fish.</summary>
    public bool needShowUI;

    public int routeid = 1;

    /// <summary>Start again at the route's end, instead of destroying the object.</summary>
    public bool repeat = true;

    /// <summary>0 lets the fish's rank decide.</summary>
    public float depth;

    /// <summary>0 for no fish.</summary>
    public int fishid;

    public float totalTime;

    /// <summary>The owner calls <see cref="UpdateByTime"/> itself.</summary>
    public bool isDisableSelfUpdate;

    private bool hasBegun;

    /// <summary>The record that is played and edited. Unless one is given, it is a private copy of the table's.</summary>
    public XCfgBezier? config { get; set; }

    public XRouteBezier? route { get; private set; }

    /// <summary>The model, a child of this object.</summary>
    public SceneObject? fish { get; private set; }

    public static TestRoute Create(SceneObject go, XCfgBezier config, int fishid) =>
        go.AddComponent(new TestRoute { config = config, routeid = config.id, fishid = fishid });

    public static TestRoute Create(SceneObject go, int id, int fishid) =>
        go.AddComponent(new TestRoute { routeid = id, fishid = fishid });

    public static TestRoute Create(int id) => Create(new SceneObject(nameof(TestRoute)), id, 0);

    /// <summary>Makes the follower, and puts the model at the route's start.</summary>
    public void EnableRouteUpdate()
    {
        if (config is null)
        {
            return;
        }

        if (depth == 0f)
        {
            depth = Draw.Between(-20, 20) + ConfigFish.Instance.GetFishOrder(fishid) * 60 + 560;
        }

        route = new XRouteBezier
        {
            syncPoint = true,
            depth = depth,
            defaultAngle = config.defaultAngle,
        };
        Rewind();
        UpdateRouteInfo();
    }

    /// <summary>Puts the model where the follower is.</summary>
    public void UpdateRouteInfo() => route?.CopyTo(fish?.Transform);

    public void UpdateByTime(float dt)
    {
        if (route is not null)
        {
            UpdateRoute(dt);
        }
    }

    public void UpdateRoute(float dt)
    {
        route?.UpdateRoute(dt);
        if (route is { alive: true })
        {
            UpdateRouteInfo();
        }
        else if (repeat)
        {
            Rewind();
        }
        else
        {
            Owner.Destroy();
        }
    }

    /// <summary>Puts the route into the store, and saves the store.</summary>
    /// <returns>The file's full path; null when there is no route to save.</returns>
    /// <exception cref="SaveException">The file could not be written.</exception>
    public string? Save()
    {
        if (config is null)
        {
            return null;
        }

        TakeEdits();
        ConfigRouteBezier.Instance.Add(config);
        LogUtils.I("保存单条路径" + config.GetKeyWorld());
        var path = ConfigRouteBezier.Instance.Save();
        LogUtils.I("保存单条路径" + config.GetKeyWorld() + " 成功！！！");
        return path;
    }

    protected override void OnStart() => Begin();

    protected override void OnFrame()
    {
        TakeEdits();
        if (ShowLine)
        {
            UpdateRouteLine();
        }
        else
        {
            lineRenderer?.Owner.SetActive(false);
        }

        if (!isDisableSelfUpdate)
        {
            UpdateByTime(Clock.DeltaTime);
        }
    }

    /// <summary>Binds the route and makes the model, once.</summary>
    internal void Begin()
    {
        if (hasBegun)
        {
            return;
        }

        hasBegun = true;
        config ??= CloneRoute(routeid);
        if (config is null)
        {
            if (!repeat)
            {
                Owner.Destroy();
            }

            return;
        }

        routeid = config.id;
        totalTime = config.GetTotalTime();
        if (fishid != 0)
        {
            fish = TimelineManager.Instance.CreateFish(fishid, Transform);
            EnableRouteUpdate();
        }

        ShowLine |= needShowUI;
    }

    /// <summary>A private copy of a route of the table; null, with a warning, when there is none.</summary>
    internal static XCfgBezier? CloneRoute(int id)
    {
        var copy = XConfigBezier.Instance.GetCloneRoute(id);
        if (copy is not { nodes.Count: > 1 })
        {
            ConfigWarnings.Once(copy is null ? "Route {0} does not exist." : "Route {0} has fewer than two nodes.", id);
        }

        return copy;
    }

    private void Rewind()
    {
        route?.Init(config!);
        route?.GotoFrame(0f);
    }
}
