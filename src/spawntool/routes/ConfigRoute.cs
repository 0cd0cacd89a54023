/*
 * Loads the legacy routes into a dictionary by id, serves and edits them in memory, and writes
 * them out as JSON, binary or converted Bezier routes. The stored routes stay in design pixels;
 * conversion to world units works on copies. Edits reach the route file only through Save.
 */
namespace TimelineEditor;

/// <summary>The legacy, point-by-point routes.</summary>
public sealed class ConfigRoute : Singleton<ConfigRoute>
{
    public static readonly string RoutePath = ConfigUtil.FullConfigPath("route.json");

    private readonly Dictionary<int, CfgFishRouteTimeline> m_DataDic;
    private readonly ReplacedRecords<CfgFishRouteTimeline> replaced;

    public ConfigRoute()
    {
        m_DataDic = RecordJson.LoadById<CfgFishRouteTimeline>(RoutePath, route => route.id, out replaced);
        foreach (var route in m_DataDic.Values)
        {
            // Clone, GetTotalTime and ToWorldPosition dereference each point, so a null one would
            // throw there.
            route.PathInfos.RemoveAll(point => point is null);
        }
    }

    public static Vector2 ConvertToWorldPosition(float x, float y) => XRouteUtils.ConvertToWorldPosition(x, y);

    public List<int> GetAllKeys() => [.. m_DataDic.Keys.Order()];

    /// <summary>
    /// Gives the stored object itself, so changing it changes the store.
    /// </summary>
    public CfgFishRouteTimeline? GetRoute(int id) => m_DataDic.GetValueOrDefault(id);

    public void AddRoute(CfgFishRouteTimeline route) => m_DataDic[route.id] = route;

    public void RemoveRoute(int id) => m_DataDic.Remove(id);

    /// <summary>A copy in world units.</summary>
    public CfgFishRouteTimeline? GetRouteInWorldSpace(int id)
    {
        // ToWorldPosition converts in place; without the clone, each call would convert the stored
        // route again.
        var route = GetRoute(id)?.Clone();
        route?.ToWorldPosition();
        return route;
    }

    public byte[] ToBinary() => LegacyRouteBinary.Write(InOrder());

    /// <returns>The file's full path.</returns>
    public string Save()
    {
        var path = RecordJson.Save(RoutePath, replaced.Around(InOrder()));
        Log.Info("Save Route Json Success!");
        return path;
    }

    /// <summary>Replaces the Bezier routes' file with these routes, converted. The Bezier store is not reloaded.</summary>
    /// <returns>That file's full path.</returns>
    public string ToCubicBezier()
    {
        // The ids are the dictionary's own keys, so no route is null here.
        var routes = GetAllKeys().ConvertAll(id => LegacyRouteConverter.ToBezier(GetRouteInWorldSpace(id)!));
        Log.Info("ToCubicBezier Done!");
        return RecordJson.Save(ConfigUtil.FullConfigPath(ConfigRouteBezier.FileName), routes);
    }

    /// <summary>
    /// Ascending ids keep the output independent of insertion order.
    /// </summary>
    private List<CfgFishRouteTimeline> InOrder() => GetAllKeys().ConvertAll(id => m_DataDic[id]);
}
