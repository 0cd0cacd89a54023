using System.Text;

namespace TimelineEditor;

/// <summary>The working folder that holds a game's spawn configuration. All the tool's files go through here.</summary>
public static class Workspace
{
    /// <summary>Where the tool's saves and exports go.</summary>
    private static readonly string[] WrittenFolders =
    [
        "", ConfigUtil.GameDataFolder, ConfigUtil.FullConfigPath(""), ConfigUtil.FullConfigPath("output"),
        ConfigUtil.FullConfigPath("csv"),
    ];

    internal static event Action? Opening;

    public static string Root { get; private set; } = Environment.CurrentDirectory;

    /// <summary>
    /// Works in another folder from now on. Every store and the preview manager start afresh, and what saves killed halfway
    /// left in the tool's folders is cleared away.
    /// </summary>
    public static void Open(string folder)
    {
        Root = Path.GetFullPath(folder);
        foreach (var path in WrittenFolders.SelectMany(folder => AtomicFile.RemoveLeftovers(Resolve(folder))))
        {
            Log.Info($"Removed {path}, which a save that was cut short left");
        }

        Opening?.Invoke();
    }

    /// <summary>Loads every store that a preview reads, so that a bad file is reported now and not in mid-preview.</summary>
    public static void LoadStores()
    {
        _ = ConfigMap.Instance;
        _ = ConfigTimeline.Instance;
        _ = ConfigTide.Instance;
        _ = ConfigFormation.Instance;
        _ = ConfigGroup.Instance;
        _ = ConfigFish.Instance;
        _ = ConfigRouteBezier.Instance;
    }

    public static string Resolve(string path) => Path.GetFullPath(path, Root);

    public static string ReadText(string path) => File.ReadAllText(Resolve(path));

    public static byte[] ReadBytes(string path) => File.ReadAllBytes(Resolve(path));

    /// <summary>Replaces a file in one step, and returns its full path.</summary>
    /// <exception cref="SaveException">The file could not be written; the old one is whole.</exception>
    public static string WriteText(string path, string text) => WriteTogether([(path, Encoding.UTF8.GetBytes(text))])[0];

    /// <summary>Replaces files that belong together: none is replaced until all are safely on the disk.</summary>
    /// <returns>Their full paths.</returns>
    public static string[] WriteTogether((string Path, byte[] Bytes)[] files)
    {
        var paths = Array.ConvertAll(files, file => Resolve(file.Path));
        WriteFrom(0);
        return paths;

        // Each write nests the next inside its own, so the swaps all come after the last temporary file is filled.
        void WriteFrom(int index)
        {
            if (index == files.Length)
            {
                return;
            }

            try
            {
                if (Directory.Exists(paths[index]))
                {
                    throw new IOException("A folder of that name is in the way.");
                }

                AtomicFile.Write(paths[index], stream =>
                {
                    stream.Write(files[index].Bytes);
                    stream.Flush();
                    WriteFrom(index + 1);
                });
            }
            catch (Exception error) when (error is (IOException or UnauthorizedAccessException) and not SaveException)
            {
                throw new SaveException(paths[index], error);
            }
        }
    }
}

/// <summary>A file of the workspace could not be replaced.</summary>
public sealed class SaveException(string path, Exception cause) : IOException($"Cannot write {path}: {cause.Message}", cause);
