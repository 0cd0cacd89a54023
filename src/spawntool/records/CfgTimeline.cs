namespace TimelineEditor;

/// <summary>A schedule on which tides start. Fields without a comment are only carried for the server.</summary>
public class CfgTimeline
{
    public int id;
    public int tideids_BOSS;
    public List<int> tideids_bossTimes = [];

    /// <summary>The first entry is the least number of seconds before the first refresh.</summary>
    public List<int> beginTimeLow = [];

    /// <summary>The first entry bounds those seconds from above.</summary>
    public List<int> beginTimeHigh = [];

    /// <summary>The least number of seconds between two refreshes.</summary>
    public int refreshTimeLow;

    /// <summary>Bounds those seconds from above.</summary>
    public int refreshTimeHigh;

    /// <summary>One of the modes of <see cref="TimelineSpawner"/>.</summary>
    public int tide_type;

    public int tide_bossnum;

    /// <summary>The fewest tides that a refresh starts.</summary>
    public int num_low;

    /// <summary>The most tides that a refresh starts.</summary>
    public int num_high;

    /// <summary>Parallel to <see cref="tides"/>: how many cycles a tide without a duration plays.</summary>
    public List<int> appear_times = [];

    public int max_appear_times;

    /// <summary>How much of its route a fish must swim before its formation stops waiting for it.</summary>
    public int route_percent;

    /// <summary>Above 0: a refresh is skipped while more fish than this are on the screen.</summary>
    public int max_fish_count;

    /// <summary>A map does not end while one of these tides runs.</summary>
    public bool small_boss;

    /// <summary>The first entry is the shortest pause, in seconds, between two tides of a sequence.</summary>
    public List<int>? cd_low;

    /// <summary>The first entry bounds that pause from above.</summary>
    public List<int>? cd_high;

    /// <summary>Tide ids, in the order in which a sequence plays them.</summary>
    public List<int> tides = [];

    /// <summary>The designer's label.</summary>
    public string? desc;

    /// <summary>Parallel to <see cref="tides"/>.</summary>
    public List<int>? boss_group;

    /// <summary>Parallel to <see cref="tides"/>.</summary>
    public List<int>? weights;

    public int appear_low;
    public int appear_high;

    public string GetTittle() => $"{id}-{desc}";

    public string GetKeyWorld() => GetTittle();

    /// <summary>Replaces the tides. Each keeps its entries in the parallel lists; a new one plays once.</summary>
    public void SetTides(List<int> ids)
    {
        // Where a tide stands more than once, each of its places is handed on once.
        var unclaimed = tides.Index().ToList();
        var origins = ids.ConvertAll(id =>
        {
            var found = unclaimed.FindIndex(old => old.Item == id);
            var origin = found < 0 ? -1 : unclaimed[found].Index;
            unclaimed.Remove((origin, id));
            return origin;
        });

        // Tides beyond the end of the counts play as often as the first.
        var usualCount = appear_times.FirstOrDefault(1);
        appear_times = origins.ConvertAll(at => at < 0 ? 1 : at < appear_times.Count ? appear_times[at] : usualCount);
        boss_group = origins.ConvertAll(at => boss_group?.ElementAtOrDefault(at) ?? 0);
        weights = origins.ConvertAll(at => weights?.ElementAtOrDefault(at) ?? 0);
        tides = ids;
    }

    /// <summary>Takes tides out, each with its entries in the parallel lists, going from the last to the first.</summary>
    /// <returns>Whether any was taken out.</returns>
    public bool RemoveTides(Predicate<int> match)
    {
        var before = tides.Count;
        for (var i = tides.Count - 1; i >= 0; i--)
        {
            if (!match(tides[i]))
            {
                continue;
            }

            foreach (var list in (ReadOnlySpan<List<int>?>)[tides, appear_times, boss_group, weights])
            {
                if (i < list?.Count)
                {
                    list.RemoveAt(i);
                }
            }
        }

        return tides.Count < before;
    }

    /// <summary>Takes out the tides that do not exist, naming each and its cell, and those that hold a forbidden fish.</summary>
    public void CheckTides() => RemoveTides(tideId =>
    {
        if (ConfigTide.Instance.Get(tideId) is not { } tide)
        {
            var cell = ConfigTimeline.Instance.PlaceOf(id, ConfigTimeline.TidesColumn);
            var lost = $"2 Timeline CheckTides Error timeline id {id}  tide id {tideId}, which does not exist, is left out";
            Log.Error(cell is null ? lost : $"{lost}, named at {cell}");
            return true;
        }

        var fish = HaveForbbidenFish(tide);
        if (fish != 0)
        {
            Log.Info($"{id} Tides {tideId} CheckTides Revmoe Forbbiden Fish {fish}");
        }

        return fish != 0;
    });

    /// <summary>The first forbidden fish among the tide's formations, or 0.</summary>
    public int HaveForbbidenFish(CfgTide tide) => tide.formations
        .Select(formation => ConfigFormation.Instance.Get(formation)?.fishid ?? 0)
        .FirstOrDefault(ConfigForbbidenFish.Instance.IsForbbidenFish);
}
