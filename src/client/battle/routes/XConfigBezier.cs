using Shoal.Client;

/// <summary>The route table: every route by its id.</summary>
public class XConfigBezier
{
    public Dictionary<int, XCfgBezier> m_DataDic = [];

    public static XConfigBezier Instance => field ??= new XConfigBezier();

    public void Clear() => m_DataDic.Clear();

    /// <summary>Replaces the table with the routes of a binary image, ending any sharing of the dictionary.</summary>
    /// <exception cref="EndOfStreamException">The image is cut short. What was read before that stays.</exception>
    public void ReloadBytes(byte[] bytes)
    {
        m_DataDic = [];
        RouteBinary.Read(bytes, m_DataDic);
    }

    /// <summary>Merges the routes of a JSON text into the table, which a faulty text leaves unchanged.</summary>
    public void ReloadText(string text) => RouteJson.Read(text, m_DataDic);

    /// <summary>Adopts the dictionary itself: a change made through either holder is seen by both.</summary>
    public void ReloadFromOther(Dictionary<int, XCfgBezier> dic) => m_DataDic = dic;

    public XCfgBezier? GetRoute(int id) => m_DataDic.GetValueOrDefault(id);

    public XCfgBezier? GetCloneRoute(int id) => GetRoute(id) is { } route ? XCfgBezier.Clone(route) : null;
}
