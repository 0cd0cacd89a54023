/*
 * Holds an ordered list of tracks and works out its duration once, on construction, with 0 when
 * there are no clips. Load reads the tracks from a file, and ReadTrack checks that each accepts
 * its clips.
 */
namespace Shoal.Engine;

/// <summary>Tracks of clips, for a <see cref="TimelinePlayer"/>. Any number of players can share one.</summary>
[Dispensable]
public sealed class Timeline(params TimelineTrack[] tracks) : Asset
{
    public IReadOnlyList<TimelineTrack> Tracks { get; } = tracks;

    /// <summary>Seconds until the last clip ends.</summary>
    public double Duration { get; } = tracks.SelectMany(track => track.Clips).Select(clip => clip.End).Append(0d).Max();

    internal static Timeline Load(AssetFile file)
    {
        var reader = new AuthoredReader(file.Store);
        return new Timeline([.. file.ReadJson()["tracks"].Items.Select(json => ReadTrack(reader, json))]);
    }

    private static TimelineTrack ReadTrack(AuthoredReader reader, JsonData json)
    {
        var track = reader.Read<TimelineTrack>(json);
        // Pairs each clip with the JSON it was read from, so that the error points at the clip's
        // own entry and not at the track.
        foreach (var (clip, place) in track.Clips.Zip(json.Optional(nameof(track.Clips))?.Items ?? []))
        {
            if (!track.Accepts(clip))
                throw place.Error($"{track.GetType().Name} takes no {clip.GetType().Name}");
        }

        return track;
    }
}
