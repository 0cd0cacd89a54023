/*
 * Checks how the inspect tool starts, fails, quits and loads its files, mostly by calling
 * InspectContext directly without the real game. Each test has an Inspector of its own, and breaks
 * something before or during a visit: a missing launcher, useless catalogs, an unlisted
 * environment. The outcome is read from the log, the stored settings and the objects left in the
 * scenes. The last test leaves the client aside and talks to InspectServer over plain HTTP.
 */
using System.Net;
using Pradell.Tools.Inspect;
using static Shoal.Demo.Tests.Inspector;

namespace Shoal.Demo.Tests;

public sealed class LifecycleTests : IDisposable
{
    private readonly Inspector tool = new();

    public void Dispose() => tool.Dispose();

    [Fact]
    public void A_second_run_only_warns_and_quitting_calls_back_before_anything_is_unloaded()
    {
        var calls = new List<string>();
        // The tool has to open even when the remembered environment has such a name.
        tool.Store.SetString("EnvironmentConst", "gone");
        // The usable area starts 80 pixels from the left and reaches the right edge (80 + 2320 =
        // 2400), yet the panel is expected to come in by 64 units on both sides, which keeps it
        // centred.
        tool.Host.Runtime.Screen.Resize(2400, 1080, new Rect(80f, 0f, 2320f, 1080f));
        InspectContext.Run(
            () => calls.Add($"quit {InspectSystem.Instance.Exists()} {InspectContext.Data is not null}"),
            () => calls.Add("enter"));
        // Comes while the first run is still loading, and the one below after it has opened; each
        // must warn. Their null callbacks must not replace those of the first run, or the list of
        // calls would come out short.
        InspectContext.Run(null, null);
        tool.WaitFor("MainPanel");
        InspectContext.Run(null, null);
        // The picture is fetched now because it can't be found by path after the tool closes, when
        // it must have been unloaded.
        var (panel, picture) = (Find("MainPanel").RectTransform!, Find<Image>("BtnAsset/Picture").MainTexture);
        Assert.Equal((new Vector2(64f, 0f), new Vector2(-64f, 0f)), (panel.OffsetMin, panel.OffsetMax));

        tool.Click("BtnClose");

        // The quit callback still saw the system and its data, which are gone by the checks below.
        Assert.Equal(["enter", "quit True True"], calls);
        Assert.Equal(2, tool.Host.Warnings.Count(line => line.Contains("running already")));
        Assert.Null(InspectContext.Data);
        Assert.False(picture.Exists());
        Assert.Empty(tool.Host.Runtime.Scenes.AllObjects);
    }

    [Fact]
    public void The_game_stays_when_the_launcher_fails_or_is_called_off_and_may_try_again()
    {
        var game = new SceneObject("Game");
        InspectContext.Run(null, null);
        // Calls the run off before any step. It must stay silent, since the single warning
        // expected below belongs to the next run.
        InspectContext.Quit();

        File.Move(tool["Launcher/launcher.assetpk"], tool["Launcher/away"]);
        InspectContext.Run(null, null);
        tool.Host.StepUntil(tool.Host.Warnings.Any);
        Assert.Contains("launcher.assetpk did not download", Assert.Single(tool.Host.Warnings));
        Assert.True(game.Exists());

        File.Move(tool["Launcher/away"], tool["Launcher/launcher.assetpk"]);
        tool.Enter();
        Assert.False(game.Exists());
    }

    [Fact]
    public void A_catalog_that_is_of_no_use_lifts_the_mask_and_warns_with_its_address()
    {
        tool.Enter();
        var groups = new[] { ("Assets", "Asset"), ("Scenes", "Scene"), ("Environment", "Environment"), ("Scripts", "Logic") };
        foreach (var (group, panel) in groups)
        {
            // Null stands for a missing file; the others are an empty file, text that is not JSON,
            // and JSON with nothing in it.
            foreach (var text in new[] { null, "", "<html>", "[]", "{}" })
            {
                tool.Upload($"{group}/catalog.json", text ?? "");
                if (text is null)
                    File.Delete(tool[$"{group}/catalog.json"]);
                // Each of the twenty cases must log exactly one line of its own.
                tool.Host.Log.Clear();

                // A click returns only when no mask is left, so a mask that stayed up after a
                // failed load would keep the test from getting past this.
                tool.Click(group == "Scripts" ? "BtnScript" : $"Btn{panel}");
                if (group == "Scripts")
                    tool.Click("BtnOK");
                tool.Click($"{panel}Panel/BtnClose");

                Assert.Contains($"/Shoal/Android/{group}/catalog.json", Assert.Single(tool.Host.Lines));
            }
        }

        // Pressing OK on a useless script catalog must not store a source for the next start.
        Assert.False(tool.Store.HasKey(LogicPanelCache.StoreKey));
    }

    [Theory]
    [InlineData("", "Reef")]
    [InlineData("Reef", "Reef")]
    [InlineData("unlisted", "Abyss")]
    public void The_environment_panel_shows_and_remembers_what_it_selects(string remembered, string selected)
    {
        tool.Store.SetString("EnvironmentConst", remembered);
        tool.Enter();
        tool.Click("BtnEnvironment");

        // A name that the catalog lacks is replaced in the store too: "unlisted" becomes "Abyss",
        // the environment that is shown instead.
        Assert.Equal(selected, tool.Store.GetString("EnvironmentConst"));
        Assert.Single(tool.Host.Runtime.Scenes.AllObjects, shown => shown.Path == "Inspect/Environment");
    }

    [Fact]
    public async Task Script_files_are_looked_up_by_name_under_the_stored_address()
    {
        tool.Upload("Scripts/carol/table.json", "鱼");
        tool.Upload("Scripts/carol/a.b.bytes", "ab");
        // With no script source stored there is nowhere to look, so even an uploaded file gives
        // null.
        Assert.Null(InspectContext.LoadText("table.json"));

        tool.Store.SetString(LogicPanelCache.StoreKey, $"{LogicPanelConst.Address}/carol");
        var (text, missing) = (InspectContext.LoadTextAsync("x/y/table.json"), InspectContext.LoadBytesAsync("none.dll"));
        // The test's own thread steps the client, so it steps until both loads are done and only
        // then awaits them.
        tool.Host.StepUntil(() => text.IsCompleted && missing.IsCompleted);

        Assert.Equal(("鱼", null), (await text, await missing));
        // Folders in the requested name are ignored, and a.b.c.d is answered from the uploaded
        // a.b.bytes.
        Assert.Equal("ab"u8.ToArray(), InspectContext.LoadBytes("x/a.b.c.d"));
        Assert.Empty(tool.Host.Lines);
    }

    [Fact]
    public async Task The_server_only_reads_and_only_inside_its_folder_and_steps_aside_from_a_taken_port()
    {
        using var first = new InspectServer(tool["Scripts"], new IPEndPoint(IPAddress.Loopback, 0));
        // Asks for the port that the first server holds, and must come up on another instead of
        // failing.
        using var second = new InspectServer(tool["Scripts"], new IPEndPoint(IPAddress.Loopback, new Uri(first.Address).Port));
        using var client = new HttpClient();

        Assert.NotEqual(first.Address, second.Address);
        Assert.False((await client.PutAsync($"{second.Address}/catalog.json", new StringContent("[]"))).IsSuccessStatusCode);
        // The slash is escaped because HttpClient would otherwise resolve the two dots itself, and
        // the server would never see them.
        Assert.False((await client.GetAsync($"{second.Address}/..%2FAssets/catalog.json")).IsSuccessStatusCode);
        // Also shows that the refused PUT left the file as it was, since "[]" would not contain
        // this name.
        Assert.Contains("carol", await client.GetStringAsync($"{second.Address}/catalog.json"));
    }
}
