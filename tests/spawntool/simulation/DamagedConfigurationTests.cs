/*
 * Damages configuration records at random and checks that playing them logs no error and repeats
 * no warning. For each of 40 seeds, AddSoundRecords fills the stores of a new workspace with
 * records that refer to each other, Damage alters some of their fields, and Preview plays them in
 * every kind of spawner used here. The seed sets the workspace, the damage and the ids, so a
 * failure message names the case to run again.
 */
namespace TimelineEditor.Tests;

public class DamagedConfigurationTests
{
    /// <summary>
    /// Mixes the limits of int, ids that exist and ids that do not. Zero stands twice and is drawn
    /// twice as often as the others.
    /// </summary>
    private static readonly int[] Oddities =
        [int.MinValue, -1, 0, 0, 1, 2, 3, 4, 5, 6, 404, ConfigTimeline.MAX_VALUE, int.MaxValue];

    [Fact]
    public void No_damage_makes_a_preview_fail_or_repeat_a_warning()
    {
        var released = 0;
        for (var seed = 0; seed < 40; seed++)
        {
            using var workspace = new TestWorkspace(seed);
            var random = new Random(seed);
            foreach (var record in AddSoundRecords(random))
            {
                Damage(record, random);
            }

            Preview(seed, workspace.Host);
            released += TimelineManager.Instance.GetFishUID() > 1 ? 1 : 0;

            var warnings = workspace.Host.Warnings.ToList();
            Assert.True(!workspace.Host.Errors.Any(), $"Seed {seed}: {workspace.Host.Errors.FirstOrDefault()}");
            Assert.True(warnings.Distinct().Count() == warnings.Count, $"Seed {seed} repeated a warning.");
        }

        // At least 25 seeds must have released a fish. Otherwise the damage might stop everything
        // from playing, and the checks above would prove little.
        Assert.InRange(released, 25, 40);
    }

    private static void Preview(int seed, TestHost host)
    {
        // Runs from 0 to 4, and 0 has no record made for it, so every fifth seed also asks for
        // something missing. The map below is always one of 1 to 4.
        var id = seed % 5;
        TimelineManager.Instance.RefreshMap(1 + seed % 4);
        TestMapSpawner.Create(id);
        TestTimelineSpawner.Create(id);
        TestTideSpawner.Create(id);
        TestFormationSpawner.Create(id);
        TestGroupSpawner.Create(id);
        TimelineSpawner.CreateOneTide(1, id, null).SetSupplementEnable(true);
        TestRoute.Create(new SceneObject("Route"), id, TestWorkspace.Fish).needShowUI = true;
        TimelineManager.Instance.SetSpeed(4);
        // Sixteen steps of 0.25 seconds at speed 4 cover about 16 seconds of play.
        host.Step(16, 0.25f);
    }

    private static List<object> AddSoundRecords(Random random)
    {
        Workspace.LoadStores();
        // Nodes are listed beside their routes, so both can be damaged, and a node stays in this
        // list even if its route's own list is cleared.
        List<object> records = [.. ConfigRouteBezier.Instance.Records.SelectMany(route => route.nodes!.Append<object>(route))];
        for (var id = 1; id <= 4; id++)
        {
            var (map, timeline, tide) = (ConfigMap.Instance.New(), ConfigTimeline.Instance.New(), ConfigTide.Instance.New());
            var (formation, group) = (ConfigFormation.Instance.New(), ConfigGroup.Instance.New());
            (map.timelineids, map.groupids, tide.formations, formation.array) = ([1, 2, 3], [1, 2], [id, 1], [1, 2, 3]);
            (timeline.tides, timeline.tide_type, formation.formation_type) = ([1, 2, id], random.Next(5), random.Next(1, 6));
            group.list.Add(new CfgGroupUnit { fishid = TestWorkspace.Fish, routeid = id, time = 1 });
            records.AddRange([map, timeline, tide, formation, group.list[0], group]);
        }

        return records;
    }

    private static void Damage(object record, Random random)
    {
        int Odd() => Oddities[random.Next(Oddities.Length)];
        // About one field in five is altered. The id is spared so that references still lead to
        // the record.
        foreach (var field in record.GetType().GetFields().Where(field => field.Name != "id" && random.Next(5) == 0))
        {
            switch (field.GetValue(record))
            {
                case int: field.SetValue(record, Odd()); break;
                case float: field.SetValue(record, (float)Odd()); break;
                case bool flag: field.SetValue(record, !flag); break;
                // Half of the id lists get an odd id in front; the others fall through to the next
                // case and are emptied, as are lists of other types.
                case List<int> ids when random.Next(2) == 0: ids.Insert(0, Odd()); break;
                case System.Collections.IList list: list.Clear(); break;
            }
        }
    }
}
