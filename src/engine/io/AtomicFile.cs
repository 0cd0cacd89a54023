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
        path = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temporary = $"{path}.{Guid.NewGuid():N}{TemporaryEnding}";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException
            && exception.Message.Contains(temporary, StringComparison.Ordinal))
        {
            // The temporary file's name would only puzzle the user: the error names the file that was to be written.
            var message = exception.Message.Replace(temporary, path, StringComparison.Ordinal);
            throw exception is UnauthorizedAccessException
                ? new UnauthorizedAccessException(message, exception)
                : new IOException(message, exception);
        }
        finally
        {
            File.Delete(temporary);
        }
    }

    [GeneratedRegex(@"\.[0-9a-f]{32}\.tmp$")]
    private static partial Regex Temporary();
}
