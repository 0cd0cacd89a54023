/*
 * Uses a .lock file, opened without sharing, as the lock, which is held until the caller disposes
 * the returned stream. While another holds it, Take tries again every 100 ms, and after two
 * minutes lets the IOException through.
 */
namespace Shoal.Pack;

/// <summary>Makes builds that bake into the same folder take turns.</summary>
internal static class FolderLock
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    public static IDisposable Take(string folder)
    {
        var path = Path.Combine(Directory.CreateDirectory(folder).FullName, ".lock");
        var deadline = DateTime.UtcNow + Patience;
        while (true)
        {
            try
            {
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
            }
            catch (IOException) when (DateTime.UtcNow < deadline && File.Exists(path))
            {
                Thread.Sleep(100);
            }
        }
    }
}
