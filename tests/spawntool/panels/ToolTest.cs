namespace TimelineEditor.Tests;

/// <summary>The whole tool on a copy of the sample, worked through the engine's input.</summary>
public abstract class ToolTest : IDisposable
{
    private readonly TempFolder folder = new();
    private TestHost? host;

    protected ToolTest() => Workspace.Open(SampleWorkspace.EnsureCopy(Baked.Content, folder.Path));

    protected TestHost Host => host!;

    /// <summary>The notice that is on the screen, if any.</summary>
    protected static string? Told => SceneObject.Find("Notice")!.GetComponentInChildren<Text>()?.Value;

    /// <summary>Whether the notice on the screen has the colour of a complaint rather than that of good news.</summary>
    protected static bool ToldAsComplaint =>
        SceneObject.Find("Notice")!.GetComponent<Notice>() is { Plate: { } plate } notice && plate.Color == notice.BadColor;

    protected static IEnumerable<string> Panels =>
        SceneObject.Find("Stage/Canvas")!.Transform.Children.ToArray()
            .Select(child => child.Owner).Where(panel => panel.ActiveSelf && panel.GetComponent<UIBase>() is not null)
            .Select(panel => panel.Name);

    public void Dispose()
    {
        var exceptions = host?.Log.Where(entry => entry.Kind == LogKind.Exception).ToList();
        host?.Dispose();
        folder.Dispose();
        GC.SuppressFinalize(this);
        Assert.Empty(exceptions ?? []);
    }

    protected static string PathOf(string name) => Workspace.Resolve(ConfigUtil.FullConfigPath(name));

    /// <summary>The objects of a name that are shown, in the order in which they are drawn.</summary>
    protected static List<SceneObject> All(string name) =>
    [
        .. SceneObject.Find("Stage/Canvas")!.Transform.SelfAndDescendants().Select(transform => transform.Owner)
            .Where(found => found.Name == name && found.ActiveInHierarchy),
    ];

    protected static SceneObject Top(string name) => All(name)[^1];

    protected static string TextOf(SceneObject target) =>
        string.Join(' ', target.GetComponentsInChildren<Text>().Select(text => text.Value));

    protected static string TextOf(string name) => TextOf(Top(name));

    /// <summary>The shown object of a name, under the topmost of another, whose text holds the words.</summary>
    protected static SceneObject Item(string name, string words, string within = "Canvas") =>
        All(name).First(item => item.Transform.IsWithin(Top(within).Transform) && TextOf(item).Contains(words));

    /// <summary>Starts the tool afresh from the files, and lets <paramref name="prepare"/> change what has been loaded.</summary>
    protected void Start(BenchChoice? bench = null, Action? prepare = null)
    {
        host?.Dispose();
        host = DesktopTestHost.WithDemoContent();
        Workspace.Open(Workspace.Root);
        prepare?.Invoke();
        TimelineStartup.Open(host.Runtime, bench);
        host.Run(0.5f);
    }

    protected void Click(params string[] names) => Array.ForEach(names, name => Click(Top(name)));

    protected void Click(SceneObject target)
    {
        Host.Click(target);
        Host.Step(4);
    }

    protected void Enter(string field, string text)
    {
        Click(field);
        Host.Press(Key.LeftControl, Key.A);
        Host.Type(text);
        Host.Press(Key.Enter);
        Host.Step(4);
    }

    protected void PressSave()
    {
        Host.Press(Key.LeftControl, Key.S);
        Host.Step(2);
    }
}
