/*
 * Runs whole timelines, maps and groups through the shared Manager and checks which fish appear
 * and when. A test adds its records, starts a refresh or creates a spawner, and calls Play without
 * a step, because these spawners advance with the host's frames. AddTimeline gives each of tides 1
 * to 3 its own kind of fish, so BornFish tells which tide ran.
 */
using static TimelineEditor.TimelineSpawner;

namespace TimelineEditor.Tests;

public sealed class TimelineAndMapTests : PreviewTest
{
    [Fact]
    public void Random_refreshes_start_each_tide_once_before_any_again()
    {
        // AddTimeline returns the stored record itself, so changes made to it before the refresh
        // take effect.
        var timeline = AddTimeline(TIMELINE_TYPE_RANDOM);
        timeline.refreshTimeLow = timeline.refreshTimeHigh = 2;

        Manager.RefreshTimeline(1);
        Play(12);

        // The seventh refresh would fall at 12.25, just after the 12 s played.
        Assert.Equal([0.25f, 2.25f, 4.25f, 6.25f, 8.25f, 10.25f], Born.Select(birth => birth.Time));
        Assert.All(BornFish.Chunk(3), round => Assert.Equal([1, 2, 3], round.Order()));
    }

    [Fact]
    public void A_spawn_refresh_starts_30_tides_at_most()
    {
        AddTimeline(TIMELINE_TYPE_SPAWN, tidesPerRefresh: 45);

        Manager.RefreshTimeline(1);
        Play(1);

        // Of the 45 tides asked for 30 start, shared evenly among the three.
        Assert.Equal([10, 10, 10], BornFish.CountBy(fish => fish).Select(kind => kind.Value));
    }

    [Fact]
    public void A_sequence_pauses_between_tides_and_returns_to_its_second()
    {
        var timeline = AddTimeline(TIMELINE_TYPE_SEQUENCE, tidesPerRefresh: 3);
        (timeline.cd_low, timeline.cd_high) = ([2], [2]);

        Manager.RefreshTimeline(1);
        Play(17);

        Assert.Equal([1, 2, 3, 2, 3], BornFish);
        // The gap is the 2 s pause after about 1 s in which the first fish swims its 10 percent,
        // with room for the ticks between.
        Assert.InRange(Born[1].Time - Born[0].Time, 3, 4);
    }

    [Fact]
    public void Supplement_tides_run_only_while_a_request_stands()
    {
        AddTimeline(TIMELINE_TYPE_SUPPLEMENT, tidesPerRefresh: 9);
        var spawner = Create(1, null);
        Play(1);
        Assert.Empty(Born);

        // Requests are counted: two made and one withdrawn leave one standing, so the tides still
        // run. As a plain flag, the last call would have stopped them.
        spawner.SetSupplementEnable(true);
        spawner.SetSupplementEnable(true);
        spawner.SetSupplementEnable(false);
        Play(1);

        Assert.Equal([1, 2, 3], BornFish.Order());
    }

    [Fact]
    public void Only_fish_on_the_screen_count_against_the_limit()
    {
        var timeline = AddTimeline(TIMELINE_TYPE_RANDOM, tidesPerRefresh: 2);
        (timeline.refreshTimeLow, timeline.refreshTimeHigh, timeline.max_fish_count) = (2, 2, 2);

        Manager.RefreshTide(1, 3);
        Play(0.5f);
        // Both fish exist, but neither is on the screen yet. The refresh at 2 s therefore still
        // passes the limit of 2 and brings the total to four, and a later one is cancelled.
        Assert.Equal((2, 0), (Manager.AllFish.Count, Manager.GetFishCount()));
        Play(5);

        Assert.Equal([3, 3, 3, 3], BornFish);
        Assert.Contains("超出了鱼数量上限，取消刷新  1", Host.Lines);
    }

    [Fact]
    public void Speed_hastens_schedule_and_fish_alike_and_pause_stops_both()
    {
        AddTimeline(TIMELINE_TYPE_RANDOM);
        // Timeline 999 does not exist and gets no spawner, hence the single one expected below.
        ConfigMap.Instance.Add(new() { id = 1, duration = 60, timelineids = [1, 999] });
        Manager.RefreshMap(1);
        Manager.SetSpeed(4);
        Play(1);
        var swum = Manager.GetFishMoveTime(1);
        Play(1);

        Manager.SetPause(true);
        Play(5);

        // One second at speed 4 moves the fish by 4 s, and the paused 5 s add nothing. The map
        // likewise stands at 8 s after two played seconds.
        Assert.Equal(swum + 4, Manager.GetFishMoveTime(1));
        Assert.Equal("8.00/60.00", Manager.GetMapSpawner()!.GetProgressText());
        Assert.Single(Manager.GetMapSpawner()!.TimelineSpawnerList);
    }

    [Fact]
    public void A_small_boss_holds_its_own_map_open_but_not_the_next()
    {
        var timeline = AddTimeline(TIMELINE_TYPE_RANDOM);
        (timeline.small_boss, timeline.route_percent) = (true, 50);
        ConfigMap.Instance.Add(new() { id = 1, duration = 2, timelineids = [1] });
        ConfigMap.Instance.Add(new() { id = 2, duration = 2 });

        Manager.RefreshMap(1);
        // The map's 2 s are over, but the boss needs about 5 s for half of its route. By 7 s it
        // has let the map go, though it is itself still swimming.
        Play(4);
        Assert.NotNull(Manager.GetMapSpawner());
        Play(3);
        Assert.Null(Manager.GetMapSpawner());
        Assert.Single(Manager.AllFish);

        Manager.RefreshMap(1);
        Play(1);
        Manager.RefreshMap(2);
        Play(2);
        Assert.Null(Manager.GetMapSpawner());
    }

    [Fact]
    public void Groups_take_turns_with_the_five_small_kinds_swapped_among_themselves()
    {
        foreach (var id in (int[])[1, 2])
        {
            // The route is the group's id, so a birth tells which group released it.
            var units = Enumerable.Range(0, 6).Select(i => new CfgGroupUnit { fishid = Fish + i, routeid = id, time = i });
            ConfigGroup.Instance.AddGroup(id, [.. units]);
        }

        GroupSpawner.Create([1, 2, 404], null);
        // A run takes 5 s and the next starts a tick later, at 0.25, 5.5, 10.75 and 16. So 21 s
        // hold exactly four full runs.
        Play(21);

        var runs = Born.Chunk(6).ToList();
        Assert.Equal([0.25f, 1.25f, 2.25f, 3.25f, 4.25f, 5.25f, 5.5f], Born.Take(7).Select(birth => birth.Time));
        Assert.All(runs.Zip(runs.Skip(1)), pair => Assert.NotEqual(pair.First[0].Route, pair.Second[0].Route));
        // Only the first five places are shuffled; the sixth kind keeps the last.
        Assert.All(BornFish.Chunk(6), run => Assert.Equal([1, 2, 3, 4, 5, 6], [.. run[..5].Order(), run[5]]));
        Assert.Contains(BornFish.Chunk(6), run => !run.SequenceEqual(run.Order()));
        Assert.Contains("404", Assert.Single(Host.Warnings));
    }

    [Fact]
    public void A_fish_that_cannot_be_made_is_warned_of_once_and_takes_no_uid()
    {
        ConfigFish.Instance.Get(Fish + 1)!.res_id = 7;

        // The failed calls must not use up a uid, since Play finds new fish by counting uids up
        // from 1 without a gap.
        int[] uids = [.. new[] { 5, 5, Fish + 1, Fish }.Select(fish => Manager.CreateFish(fish, 1, 0))];
        Play(TestWorkspace.RouteTime);

        Assert.Equal([-1, -1, -1, 1], uids);
        Assert.Equal(["Invalid fish id: 5", "Invalid model id: 7"], Host.Warnings);
        // By the end of its route the fish is gone, and its move time reads as -1.
        Assert.Equal(-1, Manager.GetFishMoveTime(1));
    }
}
