using System.Text.Json.Serialization;

namespace TimelineEditor;

/// <summary>What the server is told of a formation: fish of one kind, released along routes.</summary>
public class CfgFormationServer
{
    public int id;

    /// <summary>One of the types of <see cref="FormationSpawner"/>.</summary>
    public int formation_type;

    public int fishid;

    /// <summary>How many fish, or how many to a batch. A group formation releases one a route instead.</summary>
    public int num;

    /// <summary>Seconds between two releases; 0 releases all at once.</summary>
    public float elapse;

    public int spawn_region;

    /// <summary>Route ids.</summary>
    public List<int> array = [];

    public int not_check_function_fish;

    /// <summary>The server's fields alone, sharing the route list.</summary>
    public CfgFormationServer CopyBase()
    {
        var copy = new CfgFormationServer();
        copy.Take(this);
        return copy;
    }

    /// <summary>Logs an error for each route that does not exist.</summary>
    public void CheckFormation()
    {
        foreach (var route in array.Where(route => ConfigRouteBezier.Instance.Get(route) is null))
        {
            Log.Error($"4  Tide CheckFormation Error formation id {id}  route id {route}");
        }
    }

    private protected void Take(CfgFormationServer from)
    {
        id = from.id;
        formation_type = from.formation_type;
        fishid = from.fishid;
        num = from.num;
        elapse = from.elapse;
        spawn_region = from.spawn_region;
        array = from.array;
        not_check_function_fish = from.not_check_function_fish;
    }
}

public class CfgFormation : CfgFormationServer
{
    [JsonPropertyOrder(1)]
    public string? desc;

    public CfgFormation()
    {
    }

    /// <summary>Shares the route list with <paramref name="server"/>.</summary>
    public CfgFormation(CfgFormationServer server) => Take(server);

    /// <summary>A copy that shares the route list.</summary>
    public CfgFormation Copy() => new(this) { desc = desc };

    /// <summary>One of the routes, each as likely as another.</summary>
    public int GetRandom() => Draw.OneOf(array);

    public string GetTittle() => $"{id}-{desc}";

    public string GetKeyWorld() => $"{id}-{desc}-{fishid}";
}
