using System.IO.Compression;
using System.Text.Json;
using System.Text.RegularExpressions;
using Shoal.Engine;

namespace Shoal.Pack;

/// <summary>Zips templates and scenes with every file that they refer to, however indirectly.</summary>
/// <param name="folders">Baked content. A file is taken from the first folder that has it.</param>
/// <param name="left">Beginnings of the asset paths that are left out, for the client to find in its own content.</param>
internal sealed partial class BundlePacker(string[] folders, string[] left)
{
    private static readonly JsonDocumentOptions Lenient =
        new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    // So that the same content always gives the same bytes.
    private static readonly DateTimeOffset EntryTime = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <param name="templates">Asset paths, by the names that the client asks for.</param>
    public byte[] Pack(Dictionary<string, string> templates, params string[] scenes)
    {
        var index = new { version = JsonData.FormatVersion, templates, scenes };
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal)
        {
            [AssetBundle.IndexName] = JsonSerializer.SerializeToUtf8Bytes(index),
        };
        foreach (var path in templates.Values.Concat(scenes))
            Collect(path, "the command line", files);
        if (files.Values.Sum(bytes => (long)bytes.Length) > AssetBundle.MaxBytes)
            throw new InvalidDataException($"The client takes no bundle of more than {AssetBundle.MaxBytes >> 20} MB.");

        using var archive = new MemoryStream();
        using (var zip = new ZipArchive(archive, ZipArchiveMode.Create))
        {
            foreach (var (path, bytes) in files)
            {
                var entry = zip.CreateEntry(path);
                entry.LastWriteTime = EntryTime;
                using var stream = entry.Open();
                stream.Write(bytes);
            }
        }

        return archive.ToArray();
    }

    [GeneratedRegex(@"^Assets/[^#]+\.\w+(?=#|$)")]
    private static partial Regex AssetFilePath();

    private static JsonElement Parse(string path, ReadOnlySpan<byte> bytes)
    {
        try
        {
            return JsonElement.Parse(bytes.StartsWith("\uFEFF"u8) ? bytes[3..] : bytes, Lenient);
        }
        catch (JsonException error)
        {
            // Pictures, models, sounds and shaders are not JSON, and refer to nothing.
            return Path.GetExtension(path) is ".prefab" or ".scene"
                ? throw new InvalidDataException($"{path}: {error.Message}")
                : default;
        }
    }

    private void Collect(string path, string referrer, SortedDictionary<string, byte[]> files)
    {
        if (files.ContainsKey(path))
            return;

        var bytes = files[path] = File.ReadAllBytes(
            Locate(path) ?? throw new FileNotFoundException($"There is no {path}, which {referrer} names."));
        foreach (var reference in References(Parse(path, bytes)))
        {
            if (!left.Any(prefix => reference.StartsWith(prefix, StringComparison.Ordinal)))
                Collect(reference, path, files);
        }
    }

    private IEnumerable<string> References(JsonElement json, string? member = null) => json.ValueKind switch
    {
        JsonValueKind.Object => json.EnumerateObject().SelectMany(child => References(child.Value, child.Name)),
        JsonValueKind.Array => json.EnumerateArray().SelectMany(item => References(item)),

        // A shader without a file is one of the built-in ones.
        JsonValueKind.String when member == "shader" =>
            Shader.PathOf(json.GetString()!) is var file && Locate(file) is not null ? [file] : [],
        JsonValueKind.String when AssetFilePath().Match(json.GetString()!) is { Success: true } match => [match.Value],
        _ => [],
    };

    private string? Locate(string path) =>
        AssetPath.IsContained(path) ? folders.Select(folder => Path.Combine(folder, path)).FirstOrDefault(File.Exists) : null;
}
