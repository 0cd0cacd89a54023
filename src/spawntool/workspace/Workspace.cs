using System.Collections.Concurrent;
using System.Security.Cryptography;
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

    /// <summary>
    /// What each file that the tool read, or watches, held when it last read or wrote it, by full path. Another tool on the
    /// same folder may save in between, and a save must not put back over that what this one had read.
    /// </summary>
    private static readonly ConcurrentDictionary<string, FileStamp> Seen = new();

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

        Seen.Clear();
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

    /// <summary>Reads a file as text, decoded as the platform's own reader does, and notes what it held.</summary>
    public static string ReadText(string path)
    {
        using var reader = new StreamReader(new MemoryStream(ReadBytes(path)), Encoding.UTF8, true);
        return reader.ReadToEnd();
    }

    /// <summary>Reads a file, and notes what it held.</summary>
    public static byte[] ReadBytes(string path)
    {
        var full = Resolve(path);
        var bytes = File.ReadAllBytes(full);
        Seen[full] = new FileStamp(SHA256.HashData(bytes), IsRead: true);
        return bytes;
    }

    /// <summary>
    /// Notes what a file that the tool saves but does not read holds now, or that there is none, so that a save finds out
    /// whether another tool has written it since.
    /// </summary>
    public static void Watch(string path)
    {
        var full = Resolve(path);
        Seen[full] = new FileStamp(HashOf(full), IsRead: false);
    }

    /// <summary>
    /// Makes sure that no file of these has changed since this tool read, watched or wrote it: one that was not there then
    /// is to be missing still.
    /// </summary>
    /// <exception cref="FileChangedException">One has.</exception>
    public static void EnsureUnchanged(IEnumerable<string> paths)
    {
        foreach (var full in paths.Select(Resolve))
        {
            if (Seen.TryGetValue(full, out var stamp) && !Same(HashOf(full), stamp.Hash))
            {
                throw new FileChangedException(full, stamp.IsRead, wasMissing: stamp.Hash is null);
            }
        }
    }

    /// <summary>Replaces a file in one step, and returns its full path.</summary>
    /// <exception cref="SaveException">
    /// The file could not be written, or has changed since the tool read it; the old one is whole.
    /// </exception>
    public static string WriteText(string path, string text) => WriteTogether([(path, Encoding.UTF8.GetBytes(text))])[0];

    /// <summary>
    /// Replaces files that belong together: none is replaced until all are safely on the disk, nor when one has changed
    /// since this tool read or wrote it.
    /// </summary>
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
                // As late as can be, so that a save made meanwhile by another tool is found.
                EnsureUnchanged(paths);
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
                if (Seen.TryGetValue(paths[index], out var stamp))
                {
                    Seen[paths[index]] = stamp with { Hash = SHA256.HashData(files[index].Bytes) };
                }
            }
            catch (Exception error) when (error is (IOException or UnauthorizedAccessException) and not SaveException)
            {
                throw new SaveException(paths[index], error);
            }
        }
    }

    /// <summary>Null for a file that is not there, which differs from every file that is, an empty one too.</summary>
    private static byte[]? HashOf(string fullPath)
    {
        try
        {
            return SHA256.HashData(File.ReadAllBytes(fullPath));
        }
        catch (Exception error) when (error is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
    }

    private static bool Same(byte[]? now, byte[]? then) =>
        now is null || then is null ? now == then : now.AsSpan().SequenceEqual(then);

    /// <param name="Hash">The content's hash; null when there was no file.</param>
    /// <param name="IsRead">Whether the tool takes its records from the file, and not only saves to it.</param>
    private readonly record struct FileStamp(byte[]? Hash, bool IsRead);
}

/// <summary>A file of the workspace could not be replaced.</summary>
public class SaveException : IOException
{
    public SaveException(string path, Exception cause)
        : base($"Cannot write {path}: {cause.Message}", cause)
    {
    }

    protected SaveException(string message)
        : base(message)
    {
    }
}

/// <summary>A file of the workspace was saved by another since this tool read or wrote it, and so was left as it is.</summary>
/// <param name="path">Its full path.</param>
/// <param name="isRead">Whether the tool reads its records from it, and so takes in a change by starting again.</param>
/// <param name="wasMissing">Whether there was no such file when the tool read the workspace.</param>
public sealed class FileChangedException(string path, bool isRead, bool wasMissing = false) : SaveException(
    (wasMissing
        ? $"{path} was not there when this tool read the workspace, and another window or program has saved it since. "
        : $"{path} has changed since this tool read or wrote it: another window or program saved it. ")
    + "It is left as it is, and the edit is kept here, unsaved. "
    + (isRead
        ? "To take that change in, leave with 不保存, open the tool again and redo the edit."
        : "The tool does not read that file back: to keep that change, make it in the workbook, then open the tool again "
            + "and redo the edit."));
