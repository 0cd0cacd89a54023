using System.Text;
using System.Text.Json;

namespace Shoal.Testing;

/// <summary>A real folder that goes away with the test.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("shoal-").FullName;

    public string this[string relative] => System.IO.Path.Combine(Path, relative);

    public string Write(string relative, string text) => Write(relative, Encoding.UTF8.GetBytes(text));

    public string Write(string relative, byte[] bytes)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(this[relative])!);
        File.WriteAllBytes(this[relative], bytes);
        return this[relative];
    }

    /// <summary>Makes this a content folder, by listing all its files in a manifest.</summary>
    public void WriteManifest(bool updatable = true)
    {
        var files = Directory.EnumerateFiles(Path, "*", SearchOption.AllDirectories)
            .Select(file => System.IO.Path.GetRelativePath(Path, file).Replace('\\', '/'));
        Write("manifest.json", JsonSerializer.Serialize(new { version = 1, updatable, files }));
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
