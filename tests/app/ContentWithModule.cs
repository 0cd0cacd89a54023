namespace Shoal.App.Tests;

/// <summary>A copy of the demo's content whose game logic is another module, signed with the build's own key.</summary>
internal sealed class ContentWithModule : IDisposable
{
    private readonly TempFolder folder = new();

    /// <param name="module">The file name of a module that the tests carry.</param>
    public ContentWithModule(string module)
    {
        StartFailureTests.CopyFolder(Baked.Content, folder.Path);
        var key = File.ReadAllText(System.IO.Path.Combine(Repository.Root, ".keys", "module.key"));
        var assembly = File.ReadAllBytes(System.IO.Path.Combine(AppContext.BaseDirectory, module));
        folder.Write("Assets/GameData/Scripts/HotUpdate.assetpk", ModuleSignature.Sign(assembly, key));
    }

    public string Path => folder.Path;

    public void Dispose() => folder.Dispose();
}
