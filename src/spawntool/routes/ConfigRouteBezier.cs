using System.Text.Json;

namespace TimelineEditor;

/// <summary>The Bezier routes. Its dictionary is the route table's too, so an edit plays at once in every preview.</summary>
public sealed class ConfigRouteBezier : KeyedStore<ConfigRouteBezier, XCfgBezier>
{
    public const string FileName = "new_route.json";

    private Dictionary<int, XCfgBezier> saved = [];

    public ConfigRouteBezier()
        : base(FileName)
    {
        DataDic = RecordJson.LoadById(FilePath, route => route.id, out var replaced, ReadRoutes);
        Replaced = replaced;
        XConfigBezier.Instance.ReloadFromOther(DataDic);
        RefreshKeys();
        MarkSaved();
    }

    /// <summary>Merges the text's routes in. The keys are not refreshed.</summary>
    public void ReloadText(string text) => RouteJson.Read(text, DataDic);

    /// <summary>Ignores the image: it has no descriptions, and saving its routes would lose the designer's.</summary>
    /// <param name="bytes">The route image, as the route table takes it.</param>
    // The route table's callers name the parameter; the store takes nothing from the image, so it goes unused.
#pragma warning disable IDE0060
    public void ReloadBytes(byte[] bytes)
#pragma warning restore IDE0060
    {
    }

    public void Clear() => DataDic.Clear();

    /// <summary>The routes whose records differ from the file as it was last read or written, ascending.</summary>
    public List<int> GetUnsavedKeys() =>
    [
        .. DataDic.Keys.Union(saved.Keys).Order().Where(id =>
            !saved.TryGetValue(id, out var before) || !DataDic.TryGetValue(id, out var now)
            || RecordJson.ToLine(before) != RecordJson.ToLine(now)),
    ];

    /// <summary>Puts back the routes as the file had them when it was last read or written.</summary>
    public void DiscardEdits()
    {
        DataDic.Clear();
        foreach (var (id, route) in saved)
        {
            DataDic[id] = XCfgBezier.Clone(route);
        }

        RefreshKeys();
    }

    /// <summary>Takes the routes as they are to be what the file holds: to be called once it does.</summary>
    public void MarkSaved() => saved = DataDic.ToDictionary(pair => pair.Key, pair => XCfgBezier.Clone(pair.Value));

    public override string Save()
    {
        var path = base.Save();
        MarkSaved();
        return path;
    }

    public XCfgBezier? GetNext(int id) => Records.FirstOrDefault(route => route.id > id);

    public XCfgBezier? GetLast(int id) => Records.LastOrDefault(route => route.id < id);

    /// <summary>
    /// The ids that the game needs, ascending: all but the group routes that no map plays. Those that a map does play are
    /// listed once more, whether they are stored or not.
    /// </summary>
    public List<int> GetValidRouteKeys()
    {
        var played = ConfigMap.Instance.Records
            .SelectMany(map => map.groupids)
            .SelectMany(group => ConfigGroup.Instance.Get(group)?.list ?? [])
            .Select(unit => unit.routeid)
            .ToHashSet();
        return [.. Keys.Where(id => !IsGroupRoute(id) || played.Contains(id)).Concat(played).Order()];
    }

    /// <summary>The valid routes in the route table's binary form.</summary>
    public byte[] ToBinary()
    {
        var ids = GetValidRouteKeys();
        ids.ForEach(id => LogUtils.I($"ToBinary {id}"));
        return RouteBinary.Write([.. ids.Select(Get).OfType<XCfgBezier>()]);
    }

    protected override ref int IdOf(XCfgBezier record) => ref record.id;

    protected override XCfgBezier CreateDefault() => new()
    {
        desc = "新建路径1",
        defaultAngle = XRouteUtils.DEFAULT_ANGLE,
        nodes = [new() { p1 = { x = -3f } }, new() { p1 = { x = 3f }, time = 10f, type = XRouteConsts.ROUTE_TYPE_BEZIRER }],
    };

    /// <summary>The route table's own reader would keep only the last of two routes of one id, and not say so.</summary>
    private static List<XCfgBezier> ReadRoutes(string text)
    {
        var routes = RecordJson.Read<XCfgBezier>(text);
        return routes.Exists(route => route.nodes?.Contains(null!) == true) ? throw new JsonException("A node is null.") : routes;
    }

    private static bool IsGroupRoute(int id) => id is >= 100000 and <= 110000;
}
