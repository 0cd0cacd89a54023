/*
 * Runs the whole start-up of the app against a real signed module: cleaning old resources,
 * loading, starting, restarting, quitting and calling into the module by name. `Launch` packs the
 * given bytes and adds the app component, while `Serve` offers a replacement over a local
 * connection and has to be called first. From there the tests step the host and judge by its log,
 * where the module's own lines begin with "module: ". The keys and signed bytes are static and
 * shared by the tests, so they must not be modified.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Pradell.Tools.Inspect;
using Utils;

namespace Shoal.Client.Tests;

public sealed class StartupTests : IDisposable
{
    private static readonly (string PrivateKey, string PublicKey) Keys = ModuleSignature.CreateKeys();
    private static readonly byte[] Assembly = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Shoal.TestModule.dll"));
    /// <summary>
    /// Static fields are initialised in the order they are written, so the keys and the assembly
    /// have to stand above this one.
    /// </summary>
    private static readonly byte[] Signed = ModuleSignature.Sign(Assembly, Keys.PrivateKey);

    private readonly TestHost host = DesktopTestHost.Create(options => options with { ModuleKey = Keys.PublicKey });

    /// <summary>
    /// Combines the four faults with both sources, packaged and replacement, into eight cases.
    /// </summary>
    public static MatrixTheoryData<string, bool> Faults { get; } = new(["changed", "unsigned", "foreign", "cut"], [false, true]);

    /// <summary>
    /// The trailing space belongs to the logged line, and the comparison is exact.
    /// </summary>
    private IEnumerable<string> UnloadReports => host.Lines.Where(line => line is "unload True " or "unload False ");

    /// <summary>
    /// The prefix is eight characters long, which is what the slice removes.
    /// </summary>
    private IEnumerable<string> FromModule => host.Lines.Where(line => line.StartsWith("module: ")).Select(line => line[8..]);

    public void Dispose()
    {
        // The shared event centre outlives the host, and listeners left in it would reach into the
        // next test.
        XEventCenter.Instance.Clear();
        host.Dispose();
    }

    [Fact]
    public void Start_up_cleans_loads_and_starts_in_order_and_relays_pause_only_afterwards()
    {
        var (old, nested) = (host.Data.Write("pack/old.bin", ""), host.Data.Write("pack/sub/kept.bin", ""));
        Launch(Signed);
        host.Step();
        // Start-up is still under way, so neither this pause nor its end may reach the module; the
        // list below holds only the later one.
        host.Runtime.SetPaused(true);
        host.Runtime.SetPaused(false);
        host.Run(1f);
        host.Runtime.SetPaused(true);
        host.Runtime.Input.Push(new InputEvent(InputEventKind.KeyDown) { Key = Key.Escape });
        DesktopHost.Deliver("onLoginByVisitorResult", "{ok}");
        host.Step();
        // The runtime is still paused, so the final "pause False" can only come from this message.
        new SceneObject("Switch").AddComponent<SwitchToBackground>().sendEnterFoegroundMessage();

        string[] landmarks = ["Fish Time 22", "刪除旧资源", "删除旧资源完成", "执行代码，非程序员模式!", "LoadHotfixAssembly sucess!", "module: start"];
        // Filtering the log keeps its order, so this checks both the sequence and that each
        // landmark appears once.
        Assert.Equal(landmarks, host.Lines.Where(landmarks.Contains));
        Assert.Equal(["start", "pause True", "visitor {ok}", "escape", "pause False"], FromModule);
        // Cleaning removes files directly in the folder and leaves those in subfolders.
        Assert.True(!File.Exists(old) && File.Exists(nested));
        Assert.Empty(host.Errors);
    }

    [Theory]
    [InlineData("in a frame", false, "unload True ")]
    [InlineData("in a frame", true, "unload False ")]
    [InlineData("between frames", false, "unload True ")]
    [InlineData("twice in a frame", false, "unload True ")]
    public void A_restart_unloads_the_old_module_unless_something_holds_it_and_starts_the_new_one_once(
        string when, bool held, string report)
    {
        var app = Launch(Signed);
        host.Run(1f);
        // `HoldOn` makes the module keep something alive, which prevents the unload and turns the
        // report to False.
        if (held)
            AppDomainUtil.InvokeStaticMethod("Fishing.Startup.HoldOn");
        if (when == "between frames")
            app.Restart();
        else
            app.CallAfter(0f, () => Enumerable.Range(0, when == "twice in a frame" ? 2 : 1).ToList().ForEach(_ => app.Restart()));
        host.Run(1f);

        Assert.Equal([report], UnloadReports);
        Assert.Equal(["start", "start"], FromModule);
        Assert.Equal(2, SceneObject.Find("Canvas")!.Transform.ChildCount);
    }

    [Theory]
    [InlineData("while it waits")]
    [InlineData("while it loads")]
    public void A_restart_before_the_start_up_has_ended_begins_it_again_and_the_game_starts_once(string when)
    {
        var app = Launch(Signed);
        host.Step();
        if (when == "while it loads")
            host.StepUntil(() => host.Lines.Contains("删除旧资源完成"));
        app.Restart();
        host.StepUntil(() => FromModule.Any());
        // A pause shows whether the abandoned start-up left a second relay behind, since "pause
        // True" would then appear twice.
        host.Runtime.SetPaused(true);
        host.Run(1f);

        Assert.Equal(["start", "pause True"], FromModule);
        Assert.Single(host.Lines, line => line == "LoadHotfixAssembly sucess!");
    }

    [Fact]
    public void A_restart_leaves_pauses_unrelayed_after_the_app_has_exited()
    {
        var app = Launch(Signed);
        host.Run(1f);
        app.ExitApp("test");
        app.Restart();
        host.Run(1f);
        host.Runtime.SetPaused(true);
        host.Step();

        // The module does start again, but the pause that follows the exit is missing from its
        // lines.
        Assert.Equal(["start", "start"], FromModule);
    }

    [Fact]
    public void Quitting_unloads_the_module_once_its_objects_are_gone()
    {
        Launch(Signed);
        host.Run(1f);
        host.Runtime.Dispose();

        Assert.Equal(["unload True "], UnloadReports);
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_module_that_is_not_what_we_signed_is_refused_from_either_source(string fault, bool replacement)
    {
        // "changed" inverts one byte and keeps the length, "foreign" is properly signed but with
        // another key, and "cut" lacks the last ten bytes.
        var bad = fault switch
        {
            "changed" => [.. Signed[..600], (byte)~Signed[600], .. Signed[601..]],
            "unsigned" => Assembly,
            "foreign" => ModuleSignature.Sign(Assembly, ModuleSignature.CreateKeys().PrivateKey),
            _ => Signed[..^10],
        };
        using var server = replacement ? Serve(bad) : null;
        // A bad replacement is paired with a good packaged module, so the empty list below proves
        // that a refusal does not quietly fall back to the packaged one.
        Launch(replacement ? Signed : bad);
        host.Run(1f);

        Assert.Contains("was refused", Assert.Single(host.Errors));
        Assert.Empty(FromModule);
        Assert.NotNull(SceneObject.Find("Canvas/StartupNotice"));

        // Enter tries again. Where the replacement was bad, the good packaged module now starts;
        // where the packaged one was bad, still nothing does.
        host.Runtime.Input.Push(new InputEvent(InputEventKind.KeyDown) { Key = Key.Enter });
        host.Run(1f);
        Assert.Equal(replacement, FromModule.Contains("start"));
    }

    [Fact]
    public void A_signed_replacement_runs_in_place_of_the_packaged_module()
    {
        using var server = Serve(Signed);
        // The packaged module is empty, so a start can only come from the replacement.
        Launch([]);
        host.Run(1f);

        Assert.Equal(["start"], FromModule);
        Assert.DoesNotContain("LoadHotfixAssembly sucess!", host.Lines);
    }

    [Fact]
    public void Calls_by_name_give_their_result_or_null()
    {
        // No module is loaded yet, which gives null and not an exception.
        Assert.Null(AppDomainUtil.InvokeStaticMethod("Fishing.Startup.Add", 1, 2));
        Launch(Signed);
        host.Run(1f);

        Assert.Equal(3, AppDomainUtil.InvokeStaticMethod("Fishing.Startup.Add", 1, 2));
        Assert.Equal("ab", AppDomainUtil.InvokeInstanceMethod("Fishing.Startup", "Add", "a", "b"));
        Assert.Equal(22, AppDomainUtil.InvokeHostStatic("GameApp.GetGameAppCreateTime"));
        Assert.All(["Add", "Fishing.Nothing.Add", "Fishing.Startup.Nothing"], name =>
            Assert.Null(AppDomainUtil.InvokeStaticMethod(name)));
    }

    [Fact]
    public void A_lone_method_is_called_with_the_runtimes_own_conversions()
    {
        Launch(Signed);
        host.Run(1f);

        // The brackets pass one argument that is null, not a null argument list. Reflection turns
        // it into the default of the value type, so 0 is doubled to 0.
        Assert.Equal(0, AppDomainUtil.InvokeStaticMethod("Fishing.Startup.Twice", [null]));
        Assert.Equal(0, AppDomainUtil.InvokeInstanceMethod("Fishing.Startup", "Twice", [null]));
        // With a single candidate the arguments are not checked beforehand, so the runtime's
        // exception reaches the caller and nothing is logged.
        Assert.Throws<ArgumentException>(() => AppDomainUtil.InvokeStaticMethod("Fishing.Startup.Twice", "2"));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Arguments_that_fit_no_overload_call_nothing_and_say_what_was_asked()
    {
        Launch(Signed);
        host.Run(1f);

        Assert.Null(AppDomainUtil.InvokeStaticMethod("Fishing.Startup.Add", 1, "b"));
        Assert.Null(AppDomainUtil.InvokeStaticMethod("Fishing.Startup.Add", null, 2));
        // `Max` has overloads for two ints and for two doubles, but an int is not widened to fit;
        // the last line passes two doubles and succeeds.
        Assert.Null(AppDomainUtil.InvokeHostStatic("System.Math.Max", 1, 2.5));
        Assert.Equal(
            [
                "Fishing.Startup.Add takes no (Int32, String), so it was not called.",
                "Fishing.Startup.Add takes no (null, Int32), so it was not called.",
                "System.Math.Max takes no (Int32, Double), so it was not called.",
            ],
            host.Errors);
        Assert.Equal(2.5, AppDomainUtil.InvokeHostStatic("System.Math.Max", 1.0, 2.5));
    }

    [Fact]
    public void Keyed_results_reach_their_callback_until_it_is_released()
    {
        Launch(Signed);
        var results = new List<string>();
        PlatformApiHelper.Instance!.SetCallback("pay", results.Add);
        DesktopHost.Deliver("CallBack", """{ "key": "pay", "rslt": "done" }""");
        DesktopHost.Deliver("CallBack", """{ "key": "pay" }""");
        // The frame comes before the release, so that both delivered messages reach the callback.
        // The one without "rslt" arrives as an empty string.
        host.Step();
        PlatformApiHelper.Instance.ReleaseCallback("pay");
        PlatformApiHelper.Instance.CallBack("""{ "key": "pay", "rslt": "late" }""");

        Assert.Equal(["done", ""], results);
    }

    private GameApp Launch(byte[] packaged)
    {
        // The module and the scene have to exist before the component is added, because start-up
        // looks for both.
        host.AddAsset(AppDomainUtil.ModulePath, packaged);
        ShellScene.Build();
        return new SceneObject("GameApp").AddComponent<GameApp>();
    }

    /// <summary>Answers one request for the replacement module, and stores its address as the inspection tool would.</summary>
    private TcpListener Serve(byte[] module)
    {
        // Port 0 lets the system choose a free port, so test runs do not collide.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        host.Runtime.Store.SetString(LogicPanelCache.StoreKey, $"http://{listener.LocalEndpoint}/alice");
        _ = Task.Run(async () =>
        {
            using var client = await listener.AcceptTcpClientAsync();
            using var reader = new StreamReader(client.GetStream());
            // Any other request line gets a 404, so a wrongly built path shows up as a module that
            // does not start.
            var status = await reader.ReadLineAsync() == "GET /alice/HotUpdate.bytes HTTP/1.1" ? "200 OK" : "404 Not Found";
            byte[] reply =
            [
                .. Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\nContent-Length: {module.Length}\r\n\r\n"), .. module,
            ];
            await client.GetStream().WriteAsync(reply);
        });
        return listener;
    }
}
