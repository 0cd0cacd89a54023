/*
 * Plays whole visits to the inspect tool, starting from the running game and entering with a key
 * press. StartGame makes a new client on the same stored settings, loads the main scene and waits
 * for the game's start line in the log. EnterByKey then swaps the game for the tool, and the tests
 * click through its panels. What a test chooses in one visit is checked again in a later one,
 * after a return to the game or a restart.
 */
using Pradell.Tools.Inspect;
using static Shoal.Demo.Tests.Inspector;

namespace Shoal.Demo.Tests;

/// <summary>The tool as its user meets it: from the real game, with the pointer, over HTTP.</summary>
public sealed class JourneyTests : IDisposable
{
    private const string ReplacementLine = "This is the replacement game logic";

    private readonly Inspector tool = new();

    public void Dispose() => tool.Dispose();

    [Fact]
    public void An_artist_previews_uploads_and_returns_to_the_game()
    {
        StartGame();
        EnterByKey();

        tool.Click("BtnAsset");
        var shark = Find("AssetPanel3DRoot/Shark").Transform;
        // A quarter of the way along the track stands for 90 degrees, a quarter of a full turn.
        tool.Host.Click(Find("RotateZ/Track").ScreenPoint(x: 0.25f));
        Assert.Equal(90f, shark.EulerAngles.Z, 0.5f);
        tool.Click("TreeItems/Shark/ContextButton");
        tool.Click("TreeItems/Body/TreeViewToggle");
        Assert.False(shark.Find("Body")!.Owner.ActiveSelf);

        tool.Click("BtnEnvironment");
        tool.Choose("EnvironmentPanel/UIContent/TopBar/Dropdown", "Abyss");
        Assert.NotNull(SceneObject.Find("Inspect/Environment/Plankton"));
        Assert.Null(SceneObject.Find("Inspect/Environment/Sun"));
        tool.Click("EnvironmentPanel/BtnClose");
        tool.Click("AssetPanel/BtnClose");

        tool.Click("BtnScene");
        // The indices rely on load order: the previewed scene comes second, after the one already
        // loaded, and the school is its second root.
        var school = tool.Host.Runtime.Scenes.Loaded[1].Roots[1].Transform;
        tool.Click("TreeItems/Root/ContextButton");
        tool.Click("TreeItems/School/TreeViewText");
        Assert.Equal("当前选中:School", Find<Text>("Sliders/Selected").Value);
        Find<Slider>("ScaleBase").Value = 2f;
        // The last tree item belongs to the school's fourth fish, which is why only the last flag
        // below is false.
        tool.Host.Click(Find("TreeItems").Transform.Children[^1].Find("TreeViewToggle")!.Owner);
        // The slider multiplies the school's own scale: 0.8 times 2 gives 1.6. Selecting the root
        // afterwards brings back 0.8.
        Assert.Equal((1.6f, 300f), (school.LocalScale.X, MathF.Round(school.EulerAngles.Z)));
        Assert.Equal([true, true, true, false], school.Children.ToArray().Select(fish => fish.Owner.ActiveSelf));
        tool.Click("TreeItems/Root/TreeViewText");
        Assert.Equal(0.8f, school.LocalScale.X);
        Assert.Null(SceneObject.Find("Sliders"));
        tool.Click("BtnClose");

        // The first start left its line in the log, and WaitForGame would accept that one at once
        // if it stayed.
        tool.Host.Log.Clear();
        tool.Click("BtnClose");
        WaitForGame();
        Assert.Contains("unload True ", tool.Host.Lines);

        // The second visit must find the environment and the shark's rotation as the first one
        // left them.
        EnterByKey();
        tool.Click("BtnAsset");
        Assert.NotNull(SceneObject.Find("Inspect/Environment/Plankton"));
        Assert.Equal(90f, Find("AssetPanel3DRoot/Shark").Transform.EulerAngles.Z, 0.5f);
        Assert.Empty(tool.Host.Errors);
    }

    [Fact]
    public void A_chosen_script_source_runs_from_the_next_start_until_it_is_cancelled()
    {
        StartGame();
        Assert.DoesNotContain(ReplacementLine, tool.Host.Lines);
        EnterByKey();
        tool.Click("BtnScript");
        tool.Click("BtnOK");

        // The choice takes effect only here, when a new client reads it from the shared data
        // folder.
        StartGame();
        Assert.Contains(ReplacementLine, tool.Host.Lines);
        EnterByKey();
        tool.Click("BtnScript");
        tool.Click("BtnCancel");
        Assert.NotNull(SceneObject.Find("MainPanel"));

        StartGame();
        Assert.DoesNotContain(ReplacementLine, tool.Host.Lines);
        // The missing line alone could also mean that no module ran, so this shows that one was
        // loaded.
        Assert.NotNull(VantorManager.Instance.VantorAppDomain);
    }

    [Fact]
    public void A_replacement_with_a_bad_signature_is_not_run()
    {
        var module = File.ReadAllBytes(tool["Scripts/carol/HotUpdate.bytes"]);
        // One flipped bit keeps the length of the module but breaks the match with its signature.
        module[^20] ^= 1;
        File.WriteAllBytes(tool["Scripts/carol/HotUpdate.bytes"], module);
        // Stores the choice directly, as the script panel would, so that the next client picks up
        // the damaged module.
        tool.Store.SetString(LogicPanelCache.StoreKey, $"{LogicPanelConst.Address}/carol");

        tool.Restart();
        OpenMainScene();
        tool.WaitFor("StartupNotice");

        // No module is loaded at all: the client does not fall back to the game's own after
        // refusing the replacement.
        Assert.Null(VantorManager.Instance.VantorAppDomain);
        Assert.DoesNotContain(ReplacementLine, tool.Host.Lines);
    }

    private void StartGame()
    {
        tool.Restart();
        OpenMainScene();
        WaitForGame();
    }

    private void OpenMainScene() =>
        tool.Host.Runtime.Scenes.Load(tool.Host.Runtime.Assets.Require<SceneAsset>("Assets/Scenes/main.scene"));

    /// <summary>
    /// Any matching line in the log will do, even an old one, so the log must be new or cleared
    /// before the start that is awaited.
    /// </summary>
    private void WaitForGame() => tool.Host.StepUntil(() => tool.Host.Lines.Any(line => line.EndsWith("Startup :: Start")));

    private void EnterByKey()
    {
        tool.Host.Press(Key.F2);
        tool.WaitFor("MainPanel");
        // The tool takes the game's place, so the game must be gone once the main panel shows.
        Assert.False(GameApp.Instance.Exists());
    }
}
