using System.Text.Json.Serialization;

namespace TimelineEditor;

/// <summary>What the server is told of a tide: formations, played in cycles.</summary>
public class CfgTideServer
{
    public int id;

    /// <summary>0 plays one of the formations in each cycle; anything else plays them all.</summary>
    public int type;

    public int group_type;

    /// <summary>Seconds for which cycles repeat. At 0 or less, the timeline's appear count gives their number.</summary>
    public int duration;

    /// <summary>Seconds of pause before each cycle but the first.</summary>
    public float respawn_delay_time;

    public List<int> formations = [];

    /// <summary>Fish of which one, drawn for each formation of each cycle, replaces the formation's own.</summary>
    public List<int>? random_fish_ids;

    /// <summary>The server's fields alone, sharing both lists.</summary>
    public CfgTideServer Copy() => new()
    {
        id = id,
        type = type,
        group_type = group_type,
        duration = duration,
        respawn_delay_time = respawn_delay_time,
        formations = formations,
        random_fish_ids = random_fish_ids,
    };

    /// <summary>Logs an error for each formation that does not exist.</summary>
    public void CheckTides()
    {
        foreach (var formation in formations.Where(formation => ConfigFormation.Instance.Get(formation) is null))
        {
            Log.Error($"3 Tide CheckTides Error tide id {id}  formation id {formation}");
        }
    }
}

public class CfgTide : CfgTideServer
{
    [JsonPropertyOrder(1)]
    public string? desc;

    private int useIndex = -1;

    /// <summary>
    /// Draws each formation once before any is drawn again, by shuffling <see cref="CfgTideServer.formations"/> itself.
    /// Gives 0 when there is none.
    /// </summary>
    public int GetRandom()
    {
        if (useIndex < 0 || useIndex >= formations.Count)
        {
            useIndex = 0;
            Shuffle(formations);
        }

        return formations.Count > 0 ? formations[useIndex++] : 0;
    }

    public void Shuffle(List<int> list) => Draw.Shuffle(list);

    public string GetTittle() => $"{id}-{desc}";

    public string GetKeyWorld() => GetTittle();
}
