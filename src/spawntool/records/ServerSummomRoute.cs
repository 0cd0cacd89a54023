namespace TimelineEditor;

/// <summary>A route on which the server may send a summoned fish.</summary>
public class ServerSummomRoute
{
    public int id;

    /// <summary>One of <see cref="SpawnRegionDefine"/>.</summary>
    public int spawn_region;
}
