/*
 * Drives the inspect tool for tests, with a client host on one side and an HTTP server over a
 * temporary copy of the built uploads on the other, joined through the static InspectSettings. The
 * constructor fills the copy, starts the server and calls Restart, which builds the host. A test
 * then enters the tool, clicks objects by path and lets Settle wait out the loading. Stored
 * settings outlive Restart because the data folder belongs to this object and not to the host.
 */
using System.Net;
using Pradell.Tools.Inspect;

namespace Shoal.Demo.Tests;

/// <summary>A client on the demo's content, and a real server on a copy of the demo's uploads that a test may change.</summary>
internal sealed class Inspector : IDisposable
{
    private const string Root = "Shoal/Android/";

    private readonly TempFolder uploads = new();
    private readonly TempFolder data = new();
    private readonly InspectServer server;

    public Inspector()
    {
        var built = Baked.Uploads;
        foreach (var file in Directory.GetFiles(Path.Combine(built, Root), "*.*", SearchOption.AllDirectories))
            uploads.Write(Path.GetRelativePath(built, file), File.ReadAllBytes(file));

        // Port 0 lets the system pick a free one, so the address is known only now and goes into
        // the settings before the first client is made.
        server = new InspectServer(uploads.Path, new IPEndPoint(IPAddress.Loopback, 0));
        InspectSettings.Instance = new InspectSettings { inspectHost = server.Address };
        Restart();
    }

    public TestHost Host { get; private set; } = null!;

    /// <summary>
    /// Belongs to the current host, so read it again after Restart instead of keeping it.
    /// </summary>
    public KeyValueStore Store => Host.Runtime.Store;

    /// <summary>The names of the 3D previews of the asset panel.</summary>
    public string[] Previews =>
        [.. SceneObject.Find("AssetPanel3DRoot")?.Transform.Children.ToArray().Select(child => child.Owner.Name) ?? []];

    /// <summary>A file below the client's root on the server.</summary>
    public string this[string path] => uploads[Root + path];

    public static SceneObject Find(string path) =>
        SceneObject.Find(path) ?? throw new InvalidOperationException($"{path} is not shown.");

    public static T Find<T>(string path) where T : Component => Find(path).GetComponent<T>()!;

    public void Upload(string path, string text) => uploads.Write(Root + path, text);

    public void Copy(string from, string to) => uploads.Write(Root + to, File.ReadAllBytes(this[from]));

    /// <summary>A new client with the same stored settings.</summary>
    public void Restart()
    {
        // The old client goes first, because the new one opens the same data folder.
        Host?.Dispose();
        Host = DesktopTestHost.Create(options => options with
        {
            ContentDirectory = Baked.Content,
            DataDirectory = data.Path,
            ModuleKey = File.ReadAllText(Path.Combine(Repository.Root, ".keys", "module.pub")),
            Launch = new Dictionary<string, string> { ["server"] = "127.0.0.1:1" },
        });
        Host.Runtime.Types.Register(typeof(GameApp).Assembly);
    }

    public void Enter()
    {
        InspectContext.Run(null, null);
        WaitFor("MainPanel");
    }

    public void WaitFor(string path)
    {
        Host.StepUntil(() => SceneObject.Find(path) is not null);
        Settle();
    }

    /// <summary>Steps until nothing is loading.</summary>
    public void Settle()
    {
        // A mask that appears only on the next frame would be missed without this first step, and
        // the wait below would end at once.
        Host.Step();
        Host.StepUntil(() => SceneObject.Find("Mask") is null);
        Host.Step();
    }

    public void Click(string path)
    {
        Host.Click(Find(path));
        Settle();
    }

    public void Choose(string dropdownPath, string option)
    {
        var dropdown = Find<Dropdown>(dropdownPath);
        // IndexOf would give -1 for an option that is not listed, so a wrong name has to fail
        // here.
        Assert.Contains(option, dropdown.Options);
        dropdown.Value = dropdown.Options.IndexOf(option);
        Settle();
    }

    public void Dispose()
    {
        // The client stops before the server it calls, and both before their folders are deleted.
        Host.Dispose();
        server.Dispose();
        uploads.Dispose();
        data.Dispose();
        (InspectSettings.Instance, InspectContext.Data) = (null, null);
    }
}
