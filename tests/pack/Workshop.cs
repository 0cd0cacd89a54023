/*
 * Gives the pack tests a temporary folder with sources in Assets and products in out, and deletes
 * it on Dispose.
 */
using System.Text.Json.Nodes;

namespace Shoal.Pack.Tests;

/// <summary>A scratch source folder and its output. Paths are given from below Assets.</summary>
internal sealed class Workshop : IDisposable
{
    public string Root { get; } = Directory.CreateTempSubdirectory("shoal-pack").FullName;

    /// <summary>
    /// Read from disk on each use, so it shows the latest bake and throws if there has been none.
    /// </summary>
    public string[] Manifest =>
        [.. JsonNode.Parse(File.ReadAllText(Path.Combine(Root, "out/manifest.json")))!["files"]!.AsArray().GetValues<string>()];

    public static string Svg(int width, int height, string body) =>
        $"<svg xmlns='http://www.w3.org/2000/svg' width='{width}' height='{height}'>{body}</svg>";

    public string Source(string path) => Path.Combine(Root, "Assets", path);

    public string Product(string path) => Path.Combine(Root, "out/Assets", path);

    public void Write(string path, string text) => Engine.AtomicFile.WriteText(Source(path), text);

    /// <summary>
    /// Each call makes a new Bakery, so what a bake knows of the last one has to come from the
    /// disk.
    /// </summary>
    public BakeReport Bake(params AddedFile[] added) => new Bakery(Root, Path.Combine(Root, "out")).Bake(added);

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
