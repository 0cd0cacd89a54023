namespace TimelineEditor;

/// <summary>One kind of fish.</summary>
public class CfgFish
{
    public int id;

    /// <summary>The id of its <see cref="CfgModel"/>.</summary>
    public int res_id;

    public string? name;

    /// <summary>The larger, the nearer to the viewer it swims.</summary>
    public int tier_order;
}

/// <summary>Where a fish's template lies: <c>dir/model/Prefabs/model.prefab</c>.</summary>
public class CfgModel
{
    public int id;
    public string? name;
    public string? model;
    public string? dir;
}
