/*
 * Plays the second tool by writing straight to a workspace file after the stores have read it, or
 * found it missing, and then saving through the stores. The save must throw FileChangedException
 * and leave the other's content as it is. The order is what matters: load first, then the foreign
 * write, then the save, since a store loaded after the write would take it in and have nothing to
 * refuse.
 */
namespace TimelineEditor.Tests;

/// <summary>Two tools on one workspace: a save must not put back over another's what this one had read.</summary>
public sealed class SaveConflictTests : IDisposable
{
    /// <summary>
    /// The entries are delegates, so building the table loads no store, and Instance is looked up
    /// at each save, also after Reopen. They return the paths written.
    /// </summary>
    private static readonly Dictionary<string, Func<string[]>> Saves = new()
    {
        ["new_route.json"] = () => [ConfigRouteBezier.Instance.Save()],
        ["group.json"] = () => [ConfigGroup.Instance.Save()],
        ["route.json"] = () => [ConfigRoute.Instance.Save()],
        ["map.json"] = SheetStores.Save,
        ["tide.json"] = () => [ConfigTide.Instance.Save()],
    };

    private readonly TestWorkspace workspace = new();

    public void Dispose() => workspace.Dispose();

    [Theory]
    [InlineData("new_route.json")]
    [InlineData("group.json")]
    [InlineData("route.json")]
    [InlineData("map.json")]
    [InlineData("tide.json")]
    public void A_save_leaves_a_file_that_another_tool_saved_after_this_one_read_it(string file)
    {
        var (save, path) = (Saves[file], workspace.PathOf(file));
        _ = ConfigRoute.Instance;
        Workspace.LoadStores();

        // Its own saves, and a rewrite of the very same bytes, are no change.
        save();
        save();
        // The bytes stay the same but the file is written anew, so a check by write time alone
        // would wrongly refuse the next save.
        File.WriteAllBytes(path, File.ReadAllBytes(path));
        save();

        const string Theirs = "[]\n";
        File.WriteAllText(path, Theirs);
        // Taken just before the refused save, to show that it wrote none of the other files
        // either, not even a new one.
        var others = Saves.Keys.Where(other => other != file).ToDictionary(other => other, other => Stamp(other));
        var refused = Assert.Throws<FileChangedException>(() => save());

        Assert.StartsWith($"{path} has changed since this tool read or wrote it", refused.Message);
        Assert.Equal(Theirs, File.ReadAllText(path));
        Assert.Equal(others, others.Keys.ToDictionary(other => other, other => Stamp(other)));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(path)!, "*.tmp"));

        // Started again, the tool has taken the other change in, and saves over it.
        workspace.Reopen();
        Workspace.LoadStores();
        // A save may return more paths than this one, so the test asks for exactly one match, not
        // a single result.
        Assert.Equal(path, Assert.Single(save(), written => written == path));
    }

    /// <summary>
    /// The empty text shows that a file without content still counts as being there.
    /// </summary>
    [Theory]
    [InlineData("map.json", "")]
    [InlineData("tide.json", "[]\n")]
    public void A_save_leaves_a_file_that_another_tool_made_where_there_was_none_when_this_one_read_the_workspace(
        string file, string theirs)
    {
        var (save, path) = (Saves[file], workspace.PathOf(file));
        Workspace.LoadStores();
        Assert.False(File.Exists(path));

        File.WriteAllText(path, theirs);
        var refused = Assert.Throws<FileChangedException>(() => save());

        Assert.StartsWith(
            $"{path} was not there when this tool read the workspace, and another window or program has saved it since.",
            refused.Message);
        Assert.Equal(theirs, File.ReadAllText(path));

        // Gone again, it is as this tool found it.
        File.Delete(path);
        Assert.Contains(path, save());
    }

    [Fact]
    public void A_refused_route_save_keeps_the_edit_unsaved()
    {
        ConfigRouteBezier.Instance.Get(2)!.desc = "mine";
        workspace.Write("new_route.json", new[] { 1, 2, 3, 4 }.Select(TestWorkspace.Route));

        Assert.Throws<FileChangedException>(() => ConfigRouteBezier.Instance.Save());

        // The key must stay listed, or the edit to route 2 would pass for saved though it never
        // reached the file.
        Assert.Equal([2], ConfigRouteBezier.Instance.GetUnsavedKeys());
        Assert.Contains("\"id\":4", workspace.Read("new_route.json"));
    }

    /// <summary>
    /// A missing file gets a text of its own, so that creating or deleting one shows up in the
    /// comparison.
    /// </summary>
    private string Stamp(string file) => File.Exists(workspace.PathOf(file)) ? workspace.Read(file) : "(none)";
}
