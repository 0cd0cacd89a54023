namespace TimelineEditor;

/// <summary>One fish of a group.</summary>
public class CfgGroupUnit
{
    public int fishid;
    public int routeid;

    /// <summary>Seconds after the group's start.</summary>
    public float time;
}

/// <summary>A choreography: fish released on given routes at given times.</summary>
public class CfgGroup
{
    public int id;
    public List<CfgGroupUnit> list = [];
    public string? desc;

    public void Sort() => list.Sort((a, b) => (a.time, a.fishid, a.routeid).CompareTo((b.time, b.fishid, b.routeid)));

    public string GetTittle() => $"{id}-{desc}";

    public string GetKeyWorld() => GetTittle();
}
