/*
 * Covers the small services of the shell: logging and its history, the event centre, timers, asset
 * loading, language paths and particle effects. Each test drives a service directly and reads what
 * it left in the host's log, in a list filled by callbacks or in the component itself. Listeners
 * and timers are tied to a `TimerBehaviour` made by `NewTarget`, which serves as the owner that
 * `Off` removes by.
 */
namespace Shoal.Client.Tests;

public sealed class ServiceTests : IDisposable
{
    private readonly TestHost host = DesktopTestHost.Create();
    private readonly XEventCenter events = new();

    public void Dispose()
    {
        // The level is static and outlives the test, so a case that raised it would silence the
        // log for later ones.
        LogUtils.Level = LogUtils.Loglevels.All;
        host.Dispose();
    }

    [Theory]
    [InlineData(LogUtils.Loglevels.All, "v|I []: i|Log null object|Err [Net]: e")]
    [InlineData(LogUtils.Loglevels.Warning, "Log null object|Err [Net]: e")]
    [InlineData(LogUtils.Loglevels.Exception, "")]
    public void The_level_gates_the_log(LogUtils.Loglevels level, string expected)
    {
        LogUtils.Level = level;
        LogUtils.V("v");
        LogUtils.I(null, "i");
        LogUtils.W(null);
        LogUtils.E("Net", "e");
        Assert.Equal(expected, string.Join('|', host.Lines));
    }

    [Fact]
    public void The_history_caps_only_its_list_of_everything()
    {
        var history = new SceneObject("Logger").AddComponent<XLogger>();
        host.Step();
        for (var i = 1; i <= 160; i++)
            Log.Warning($"{i}");
        history.OnLogMessageReceived("assert", "", LogKind.Assert);

        // Of the 161 messages the common list keeps 150, while the list of warnings still holds
        // all 160. The assert counts as an error, and the newest message comes first.
        Assert.Equal((150, 160, 1), (history.totalCount, XLogger.GetFishLogs(LogKind.Warning)!.Count, history.errorCount));
        Assert.Equal(["assert", "160"], XLogger.GetQueue()!.Take(2).Select(info => info.LogMessage));
        history.OnDestory();
        Assert.Null(XLogger.GetQueue());
    }

    [Fact]
    public void A_listener_may_remove_itself_and_a_nested_trigger_is_dropped()
    {
        var (first, second, heard) = (NewTarget(), NewTarget(), new List<object?>());
        events.On(first, 1, _ => events.Off(first));
        events.On(first, 2, _ => heard.Add("nested"));
        events.On(second, 1, args =>
        {
            heard.Add(args[0]);
            events.Trigger(2);
        });

        events.Trigger(1, "hello");
        // This trigger is not nested, yet nothing is heard: `Off` removed everything `first` had
        // registered, its listener for event 2 included.
        events.Trigger(2);
        Assert.Equal(["hello"], heard);
        Assert.Equal("不能再事件中 1 再次发送事件 2", Assert.Single(host.Warnings));
    }

    [Fact]
    public void A_listener_that_clears_and_triggers_does_not_disturb_its_own_dispatch()
    {
        var (target, heard) = (NewTarget(), new List<string>());
        events.On(target, 1, _ =>
        {
            // `Clear` also lifts the ban on nested triggers, so event 2 runs at once and reaches
            // both new listeners. The dispatch of event 1 then goes on to "outer", although that
            // registration has been cleared.
            events.Clear();
            events.On(target, 2, _ => heard.Add("inner"));
            events.On(target, 2, _ => heard.Add("inner"));
            events.Trigger(2);
        });
        events.On(target, 1, _ => heard.Add("outer"));

        events.Trigger(1);
        Assert.Equal(["inner", "inner", "outer"], heard);
    }

    [Fact]
    public void A_failing_listener_ends_its_dispatch_and_leaves_the_centre_usable()
    {
        var calls = 0;
        // Throws on the first call only, when `calls` is still 0. The first trigger therefore ends
        // at 1 without reaching the second listener, and the next one gives 2 + 10 = 12.
        events.On(NewTarget(), 1, _ => ArgumentOutOfRangeException.ThrowIfZero(calls++));
        events.On(NewTarget(), 1, _ => calls += 10);
        events.Trigger(1);
        events.Trigger(1);

        Assert.Equal(12, calls);
        Assert.Contains("事件异常 1", host.Errors);
    }

    [Fact]
    public void Timers_count_down_run_on_or_stop_and_one_that_throws_holds_up_no_other()
    {
        var timers = NewTarget();
        int counted = 0, endless = 0, id = 0;
        timers.StartTimer(0.1f, 3, () => counted++);
        // A count of 0 means no limit. The callback can read `id` because no timer fires before
        // the host runs.
        id = timers.StartTimer(0.1f, 0, () =>
        {
            if (++endless == 5)
                timers.StopTimer(id);
        });
        timers.StartTimer(0.1f, 2, () => throw new InvalidOperationException());
        host.Run(2f);

        // The failing timer uses up its count of 2 and logs an error each time; with no timer left
        // the component disables itself.
        Assert.Equal((3, 5, 2, false), (counted, endless, host.Errors.Count(), timers.Enabled));
    }

    [Fact]
    public void The_asset_facade_keeps_one_request_a_path()
    {
        host.AddAsset("Assets/GameData/list.txt", "a/b\nc");
        var loaded = new List<TextAsset?>();
        AssetsMgr.LoadAsync<TextAsset>("list.txt", loaded.Add);
        AssetsMgr.LoadAsync<TextAsset>("absent.txt", loaded.Add);
        var asset = AssetsMgr.Load<TextAsset>("Assets/GameData/list.txt");

        // No frame has run. The absent path answered at once with null, and the synchronous load
        // completed the pending request for the same file, which was asked for by its short name.
        Assert.Equal([null, asset], loaded);
        Assert.Throws<InvalidCastException>(() => AssetsMgr.Load<Template>("list.txt"));

        var languages = new XLanguageManager { languageType = LanguageType.En };
        languages.ReloadSrcMap("list.txt");
        Assert.Throws<FileNotFoundException>(() => languages.ReloadSrcMap("absent.txt"));
        // The failed reload left the earlier map in place; a path that is not in the map comes
        // back unchanged.
        Assert.Equal(("LanguageRes/En/a/b", "d"), (languages.GetReplaceFilePath("a/b"), languages.GetReplaceFilePath("d")));
    }

    [Fact]
    public void An_effect_lasts_as_long_as_its_longest_active_finite_system()
    {
        var effect = new SceneObject("Effect");
        effect.AddComponent<ParticleSystem>();
        Assert.Equal(-1f, GameObjectUtils.CalcParticleSystemDuration(effect));

        ParticleSystem Add(ParticleSystem system) => new SceneObject("Part", effect.Transform).AddComponent(system);
        Add(new ParticleSystem { Loop = false, Rate = 0f, StartDelay = 0.25f, StartLifetime = 1f, Duration = 9f });
        Assert.Equal(1.25f, GameObjectUtils.CalcParticleSystemDuration(effect));
        Add(new ParticleSystem { Loop = false, StartDelay = 0.5f, StartLifetime = 1.5f, Duration = 2f });
        Add(new ParticleSystem { Loop = false, Duration = 30f }).Owner.SetActive(false);
        // Delay plus the longer of lifetime and duration gives 0.5 + 2 = 2.5. The first system
        // emits nothing over time, so its duration of 9 did not count, and the inactive one is
        // passed over.
        Assert.Equal(2.5f, GameObjectUtils.CalcParticleSystemDuration(effect));

        var renderers = effect.GetComponentsInChildren<Renderer>(includeInactive: true);
        (renderers[1].SortingOrder, renderers[2].SortingOrder, renderers[3].SortingOrder) = (5, 112, -3);
        GameObjectUtils.AddSortingOrder(effect, 300);
        // Only the remainder by 100 of the old order is kept: 112 becomes 300 + 12 = 312, and -3
        // becomes 297.
        Assert.Equal([300, 305, 312, 297], renderers.Select(renderer => renderer.SortingOrder));
    }

    private static TimerBehaviour NewTarget() => new SceneObject("Target").AddComponent<TimerBehaviour>();
}
