/*
 * Names one record of the workspace to play, checks that it is there, and starts its bench.
 * FindFault looks the id up in the store for its kind and answers with a message or null. Start
 * hands the same id to EditorBridge, which starts nothing while its isInit is false. Start reports
 * nothing about a missing record, so FindFault has to be asked first.
 */
namespace TimelineEditor;

public enum BenchKind
{
    Map,
    Timeline,
    Tide,
    Formation,
    Group,
    Route,
}

/// <summary>A bench to open the tool on.</summary>
/// <param name="FishId">The route bench's fish; by default, the one that formations send along the route, or the first.</param>
public sealed record BenchChoice(BenchKind Kind, int Id, int? FishId = null)
{
    /// <summary>What the workspace lacks for this bench, or null.</summary>
    public string? FindFault()
    {
        object? record = Kind switch
        {
            BenchKind.Map => ConfigMap.Instance.Get(Id),
            BenchKind.Timeline => ConfigTimeline.Instance.Get(Id),
            BenchKind.Tide => ConfigTide.Instance.Get(Id),
            BenchKind.Formation => ConfigFormation.Instance.Get(Id),
            BenchKind.Group => ConfigGroup.Instance.Get(Id),
            _ => ConfigRouteBezier.Instance.Get(Id),
        };
        if (record is null)
        {
            return $"The workspace has no {Kind.ToString().ToLowerInvariant()} {Id}.";
        }

        // Only a typed fish is checked, in its expanded form, but the message quotes the id as
        // typed.
        return FishId is not null && ConfigFish.Instance.Get(Fish()) is null ? $"The workspace has no fish {FishId}." : null;
    }

    public void Start()
    {
        switch (Kind)
        {
            case BenchKind.Map: EditorBridge.TestMap(Id); break;
            case BenchKind.Timeline: EditorBridge.TestTimeline(Id); break;
            case BenchKind.Tide: EditorBridge.TestTide(Id); break;
            case BenchKind.Formation: EditorBridge.TestFormation(Id); break;
            case BenchKind.Group: EditorBridge.TestGroup(Id); break;
            // Without its route record this case does not match, and no bench starts.
            case BenchKind.Route when ConfigRouteBezier.Instance.Get(Id) is { } route:
                EditorBridge.TestRoute(route, Fish());
                break;
        }
    }

    /// <summary>
    /// A related fish of 0 counts as none; if the fish store is empty too, the result is 0.
    /// </summary>
    private int Fish() => FishId is { } typed ? ConfigFish.ExpandId(typed)
        : ConfigFormation.Instance.GetRelateFish(Id) is not 0 and var related ? related
        : ConfigFish.Instance.DataDic.Keys.FirstOrDefault();
}
