/*
 * Climbs from the running binaries' folder to the nearest one that holds Shoal.slnx.
 */
namespace Shoal.Testing;

/// <summary>The checkout that the tests were built in.</summary>
public static class Repository
{
    /// <summary>
    /// Searched once; a failure surfaces wrapped in a TypeInitializationException.
    /// </summary>
    public static string Root { get; } = FindRoot();

    private static string FindRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder.FullName, "Shoal.slnx")))
            folder = folder.Parent ?? throw new DirectoryNotFoundException("The tests are not running inside a checkout.");
        return folder.FullName;
    }
}
