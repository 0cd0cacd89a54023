namespace Shoal.Engine;

/// <summary>Named sprites on one texture, which can therefore be drawn in one batch.</summary>
public sealed class SpriteAtlas : Asset
{
    private readonly Dictionary<string, Sprite> sprites = [];

    public Sprite? Find(string name) => sprites.GetValueOrDefault(name);

    /// <summary>
    /// The frames of an animation: the sprites whose names are the prefix and a number, in the order of the numbers.
    /// </summary>
    public Sprite[] Frames(string prefix) =>
    [
        .. sprites.Values
            .Where(sprite =>
                sprite.Name.StartsWith(prefix, StringComparison.Ordinal) && uint.TryParse(sprite.Name[prefix.Length..], out _))
            .OrderBy(sprite => uint.Parse(sprite.Name[prefix.Length..])),
    ];

    internal static SpriteAtlas Load(AssetFile file)
    {
        var json = file.ReadJson();
        var texture = new AuthoredReader(file.Store).Read<Texture>(json["texture"]);
        var pixelsPerUnit = json.Optional("pixelsPerUnit")?.As<float>() ?? Sprite.DefaultPixelsPerUnit;
        if (pixelsPerUnit <= 0f)
            throw json["pixelsPerUnit"].Error("expected a number above 0");

        var atlas = new SpriteAtlas();
        foreach (var (name, entry) in json["sprites"].Members)
        {
            atlas.sprites[name] = new Sprite(
                texture, entry["rect"].As<Rect>(), entry.Optional("pivot")?.As<Vector2>(), pixelsPerUnit)
            {
                Name = name,
                Border = entry.Optional("border")?.As<Vector4>() ?? default,
                Atlas = atlas,
            };
        }

        return atlas;
    }

    internal static Sprite LoadSprite(AssetFile file) =>
        file.Store.Require<SpriteAtlas>(file.Path).Find(file.Fragment ?? "")
        ?? throw file.Error($"there is no sprite \"{file.Fragment}\"");
}
