using System.Text.Json;
using System.Text.Json.Nodes;

namespace Shoal.Engine.Tests;

/// <summary>
/// The demo's interface templates as they are written, over plain white shapes in place of the atlas that the build bakes
/// from their recipe: the controls are tested as the client has them, without waiting for the bake.
/// </summary>
internal static class Theme
{
    private const string Folder = "Assets/Theme";
    private const int Side = 64;

    public static void AddTo(TestHost host)
    {
        var source = Path.Combine(Repository.Root, "demo", "content", Folder);
        foreach (var template in Directory.EnumerateFiles(source, "*.prefab"))
            host.Content.Write($"{Folder}/{Path.GetFileName(template)}", File.ReadAllBytes(template));

        var recipe = JsonNode.Parse(
            File.ReadAllText(Path.Combine(source, "theme.atlas", "recipe.json")),
            documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        var sprites = new JsonObject();
        foreach (var (name, shape) in recipe["sprites"]!.AsObject())
        {
            var sprite = new JsonObject { ["rect"] = new JsonArray(sprites.Count * Side, 0, Side, Side) };
            if (shape?["border"] is { } border)
                sprite["border"] = border.DeepClone();
            sprites[name] = sprite;
        }

        var atlas = new JsonObject
        {
            ["version"] = 1,
            ["texture"] = $"{Folder}/theme.png",
            ["pixelsPerUnit"] = 100,
            ["sprites"] = sprites,
        };
        host.Content.Write($"{Folder}/theme.atlas", atlas.ToJsonString());

        var white = new Bitmap(Side * sprites.Count, Side);
        Array.Fill(white.Pixels, Color32.White);
        host.AddAsset($"{Folder}/theme.png", new PlainImages().Encode(white, ImageFormat.Png));
    }
}
