namespace Shoal.Testing;

/// <summary>Places in the checkout that the tests were built in.</summary>
public static class Repository
{
    public static string Root { get; } = FindRoot();

    /// <summary>The demo's content, as the build baked it.</summary>
    public static string Content => Path.Combine(Root, "artifacts", "content");

    /// <summary>The inspection tool's sample uploads, as the build packed them.</summary>
    public static string Uploads => Path.Combine(Root, "artifacts", "inspect");

    private static string FindRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder.FullName, "Shoal.slnx")))
            folder = folder.Parent ?? throw new DirectoryNotFoundException("The tests are not running inside a checkout.");
        return folder.FullName;
    }
}
