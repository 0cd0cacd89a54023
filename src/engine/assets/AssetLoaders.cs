/*
 * Picks the function that builds an asset, by the wanted type and the file's extension together;
 * AssetStore.Require calls Load when its cache has no living asset.
 */
namespace Shoal.Engine;

/// <summary>Which loader makes which kind of asset from which kind of file.</summary>
internal static class AssetLoaders
{
    /// <summary>
    /// An extension may stand in several rows, as ".glb" does, because the type is compared too.
    /// </summary>
    private static readonly Loader[] All =
    [
        Of(file => new TextAsset(file.Bytes)),
        Of(HierarchyReader.ReadTemplate, ".prefab"),
        Of(HierarchyReader.ReadScene, ".scene"),
        Of(Timeline.Load, ".timeline"),
        Of(VideoClip.Load, ".avi"),
        Of(Shader.Load, ".shader"),
        Of(Material.Load, ".mat"),
        Of(Texture.Load, ".png", ".jpg"),
        Of(Sprite.LoadWholeImage, ".png", ".jpg"),
        Of(SpriteAtlas.Load, ".atlas"),
        Of(SpriteAtlas.LoadSprite, ".atlas"),
        Of(AnimationClip.Load, ".clip"),
        Of(StateController.Load, ".states"),
        Of(ModelFile.Load, ".glb"),
        Of(ModelTemplate.Load, ".glb"),
        Of(ModelMesh.Load, ".glb"),
        Of(ModelClip.Load, ".glb"),
        Of(ModelFile.LoadTexture, ".glb"),
        Of(SoundFiles.LoadMp3, ".mp3"),
        Of(SoundFiles.LoadOgg, ".ogg"),
        Of(SoundFiles.LoadWav, ".wav"),
    ];

    public static Asset Load(AssetFile file, Type type)
    {
        // Lower case lets "A.PNG" match ".png", so extensions in the table must be written in
        // lower case.
        var extension = Path.GetExtension(file.Path).ToLowerInvariant();
        // The type must match exactly, so a base class finds no row of a derived one. An empty
        // extension list accepts any file.
        var loader = Array.Find(
            All, loader => loader.Type == type && (loader.Extensions is [] || loader.Extensions.Contains(extension)));
        return loader?.Load(file) ?? throw file.Error($"a \"{extension}\" file cannot be loaded as a {type.Name}");
    }

    /// <summary>
    /// T comes from the loader's return type, which spares each row from naming it.
    /// </summary>
    private static Loader Of<T>(Func<AssetFile, T> load, params string[] extensions) where T : Asset =>
        new(typeof(T), extensions, load);

    private sealed record Loader(Type Type, string[] Extensions, Func<AssetFile, Asset> Load);
}
