/*
 * Checks what FormationSpawner and TideSpawner release, when and on which route, by stepping them
 * through Play and reading the births noted in Born. Formation builds its spawner over a newly
 * added record 1, while the tide tests add tide 9 over the one-fish formations of AddTides. Play
 * moves the clock before it steps, so the earliest birth is at 0.25 s.
 */
using static TimelineEditor.FormationSpawner;

namespace TimelineEditor.Tests;

public sealed class FormationAndTideTests : PreviewTest
{
    /// <summary>
    /// A wait must exceed elapse, not just reach it: 2 s gives births at 2.25 and 4.5. A group
    /// counts by its three routes, with num 0 as with 1. The second respawn pair comes 6.25 s after
    /// the first: 5 s for which a fish holds the formation at 50 percent, then 1.25 s.
    /// </summary>
    [Theory]
    [InlineData(FORMATION_TYPE_SEQUENCES, 3, 0, "0.25:1 0.25:1 0.25:1")]
    [InlineData(FORMATION_TYPE_SEQUENCES, 2, 2, "2.25:1 4.5:1")]
    [InlineData(FORMATION_TYPE_GROUP, 0, 0, "0.25:1 0.25:2 0.25:3")]
    [InlineData(FORMATION_TYPE_GROUP, 1, 1, "1.25:1 2.5:2 3.75:3")]
    [InlineData(FORMATION_TYPE_STAGE, 2, 1, "1.25:1 2.5:1")]
    [InlineData(FORMATION_TYPE_RESPAWN, 2, 1, "0.25:1 0.25:1 6.5:1 6.5:1")]
    [InlineData(FORMATION_TYPE_RANDOM, 0, 1, "")]
    [InlineData(FORMATION_TYPE_RESPAWN, -1, 1, "")]
    [InlineData(9, 3, 0, "")]
    public void A_formation_releases_by_its_type_and_then_finishes(int type, int num, float elapse, string timesAndRoutes)
    {
        var spawner = Formation(type, num, elapse);

        Play(11, spawner.UpdateFormationSpawner);

        Assert.Equal(timesAndRoutes, string.Join(' ', Born.Select(birth => $"{birth.Time}:{birth.Route}")));
        Assert.False(spawner.IsAlive());
    }

    [Theory]
    [InlineData(FORMATION_TYPE_RANDOM, new[] { 1, 2, 3 })]
    [InlineData(FORMATION_TYPE_STAGE, new[] { 2 })]
    public void A_later_cycle_draws_its_routes(int type, int[] routes)
    {
        // One tick releases all 60, enough draws to show every route of a random formation, while
        // a stage takes array[1], route 2, for cycle 1.
        Play(Tick, Formation(type, 60, 0, cycle: 1).UpdateFormationSpawner);

        Assert.Equal(routes, Born.Select(birth => birth.Route).Distinct().Order());
    }

    [Fact]
    public void A_fish_holds_its_formation_open_for_the_route_percentage_and_swims_on()
    {
        var spawner = Formation(FORMATION_TYPE_RANDOM, 1, 0);

        Play(5, spawner.UpdateFormationSpawner);
        Assert.True(spawner.IsAlive());
        Play(Tick, spawner.UpdateFormationSpawner);

        Assert.False(spawner.IsAlive());
        Assert.True(Manager.IsExistFish(1));
    }

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(3, 0, 3)]
    [InlineData(1, 6, 3)]
    public void A_tide_plays_its_count_or_its_duration_drawing_each_formation_once(int count, int duration, int cycles)
    {
        AddTides(1, 2, 3);
        ConfigTide.Instance.Add(new() { id = 9, formations = [1, 2, 3], duration = duration, respawn_delay_time = 1 });
        var spawner = new TideSpawner(9, count, 9999, 10);

        Play(15, dt => (spawner.IsAlive() ? spawner : null)?.UpdateTideSpawner(dt));

        // Cycles lie 2.5 s apart: 1 s until the fish has swum 10 percent, then 1.25 s to exceed
        // the delay, and a tick. With a duration of 6 the third still starts, at 5.25, though
        // count is 1.
        Assert.Equal(new[] { 0.25f, 2.75f, 5.25f }[..cycles], Born.Select(birth => birth.Time));
        Assert.Distinct(BornFish);
    }

    [Fact]
    public void Every_random_fish_of_a_tide_can_be_drawn()
    {
        AddTides(1);
        List<int> formations = [.. Enumerable.Repeat(1, 40)];
        ConfigTide.Instance.Add(new() { id = 9, type = 1, formations = formations, random_fish_ids = [Fish + 3, Fish + 4] });

        Play(Tick, new TideSpawner(9, 1, 1, 100).UpdateTideSpawner);

        Assert.Equal(40, Born.Count);
        // The kinds come from random_fish_ids; the formation's own fish would show as 1.
        Assert.Equal([4, 5], BornFish.Distinct().Order());
    }

    private static FormationSpawner Formation(int type, int num, float elapse, int cycle = 0)
    {
        ConfigFormation.Instance.Add(
            new() { id = 1, formation_type = type, fishid = Fish, num = num, elapse = elapse, array = [1, 2, 3] });
        return new FormationSpawner(1, routePercent: 50, cycle, fishid: 0);
    }
}
