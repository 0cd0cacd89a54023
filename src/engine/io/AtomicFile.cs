using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;

namespace Shoal.Engine;

/// <summary>Saves by swap: a crash or a full disk leaves the old file whole.</summary>
public static partial class AtomicFile
{
    private const string TemporaryEnding = ".tmp";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>
    /// Deletes the temporary files in a folder that saves killed before this run began have left; the old files beside them
    /// are whole. One that is still being written to, by another run, is left alone.
    /// </summary>
    /// <returns>The full paths of the files deleted.</returns>
    public static List<string> RemoveLeftovers(string folder)
    {
        var deleted = new List<string>();
        if (!Directory.Exists(folder))
        {
            return deleted;
        }

        var runStarted = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        foreach (var file in Directory.EnumerateFiles(folder, "*" + TemporaryEnding))
        {
            try
            {
                if (Temporary().IsMatch(Path.GetFileName(file)) && File.GetLastWriteTimeUtc(file) < runStarted)
                {
                    File.Delete(file);
                    deleted.Add(Path.GetFullPath(file));
                }
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                // What cannot be deleted now costs only room, and is tried again at the next start.
            }
        }

        return deleted;
    }

    public static void WriteText(string path, string text) => WriteBytes(path, Utf8.GetBytes(text));

    public static void WriteBytes(string path, byte[] bytes) => Write(path, stream => stream.Write(bytes));

    /// <summary>Lets <paramref name="write"/> fill a temporary file, then moves it over <paramref name="path"/>.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        using var pending = Prepare(path, write);
        pending.Commit();
    }

    /// <summary>
    /// Lets <paramref name="write"/> fill a temporary file, on the disk, that replaces <paramref name="path"/> when it is
    /// committed and is deleted when it is disposed of first. Files that belong together are all prepared before any is
    /// committed, so that the moves follow each other with nothing in between.
    /// </summary>
    public static PendingFile Prepare(string path, Action<Stream> write)
    {
        path = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var pending = new PendingFile(path, $"{path}.{Guid.NewGuid():N}{TemporaryEnding}");
        try
        {
            pending.Run(() =>
            {
                using var stream = new FileStream(pending.Temporary, FileMode.CreateNew, FileAccess.Write);
                write(stream);
                stream.Flush(flushToDisk: true);
            });
            return pending;
        }
        catch
        {
            pending.Dispose();
            throw;
        }
    }

    /// <summary>A file filled beside the one that it is to replace. See <see cref="Prepare"/>.</summary>
    public sealed class PendingFile : IDisposable
    {
        internal PendingFile(string path, string temporary) => (Path, Temporary) = (path, temporary);

        /// <summary>The full path of the file that it replaces.</summary>
        public string Path { get; }

        internal string Temporary { get; }

        /// <summary>Moves the temporary file over the one that it replaces.</summary>
        public void Commit() => Run(() => File.Move(Temporary, Path, overwrite: true));

        /// <summary>Deletes the temporary file, unless it has been committed.</summary>
        public void Dispose() => File.Delete(Temporary);

        internal void Run(Action action)
        {
            try
            {
                action();
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException
                && exception.Message.Contains(Temporary, StringComparison.Ordinal))
            {
                // The temporary file's name would only puzzle the user: the error names the file that was to be written.
                var message = exception.Message.Replace(Temporary, Path, StringComparison.Ordinal);
                throw exception is UnauthorizedAccessException
                    ? new UnauthorizedAccessException(message, exception)
                    : new IOException(message, exception);
            }
        }
    }

    [GeneratedRegex(@"\.[0-9a-f]{32}\.tmp$")]
    private static partial Regex Temporary();
}
