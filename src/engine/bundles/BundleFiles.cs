using System.IO.Compression;

namespace Shoal.Engine;

/// <summary>
/// The files of a bundle, unpacked into memory, and those of the application's content that it reads as its own.
/// </summary>
internal sealed class BundleFiles : IAssetSource
{
    private const int MaxEntries = 4096;

    // These name no types, so a bundle can share them with the application. Any other file of the content is read again under
    // the bundle's rules: otherwise nesting a template would bring in components that the bundle may not name.
    private static readonly string[] SharedKinds = [".png", ".jpg", ".atlas", ".shader", ".mat", ".glb", ".wav", ".ogg", ".mp3"];

    private readonly Dictionary<string, byte[]> unpacked = [];
    private readonly IAssetSource content;

    /// <exception cref="ContentException">The archive is damaged or too large, or an entry points outside it.</exception>
    public BundleFiles(string name, byte[] archive, IAssetSource content)
    {
        this.content = content;
        try
        {
            Unpack(archive);
        }
        catch (Exception exception)
            when (exception is InvalidDataException or IOException or NotSupportedException or ArgumentException)
        {
            throw new ContentException(name, null, exception.Message, exception);
        }

        Files = unpacked.Keys.Concat(content.Files.Where(path => !SharedKinds.Contains(Path.GetExtension(path)))).ToHashSet();
    }

    public IReadOnlySet<string> Files { get; }

    public bool IsUpdatable => false;

    public long UnpackedBytes { get; private set; }

    public void Refresh()
    {
    }

    public byte[] Read(string path) => unpacked.GetValueOrDefault(path) ?? content.Read(path);

    public void Clear() => unpacked.Clear();

    private void Unpack(byte[] archive)
    {
        using var zip = new ZipArchive(new MemoryStream(archive));
        if (zip.Entries.Count > MaxEntries)
            throw new InvalidDataException($"it has more than {MaxEntries} entries");

        foreach (var entry in zip.Entries)
        {
            if (!AssetPath.IsContained(entry.FullName.TrimEnd('/')))
                throw new InvalidDataException($"the entry \"{entry.FullName}\" points outside it");
            if (entry.Length < 0 || entry.Length > AssetBundle.MaxBytes - UnpackedBytes)
                throw new InvalidDataException(AssetBundle.TooLarge);

            // No more than the declared length is ever read, so an entry gains nothing by understating it.
            var bytes = unpacked[entry.FullName] = new byte[entry.Length];
            UnpackedBytes += bytes.Length;
            using var stream = entry.Open();
            stream.ReadExactly(bytes);
        }

        if (!unpacked.ContainsKey(AssetBundle.IndexName))
            throw new InvalidDataException($"it has no {AssetBundle.IndexName}");
    }
}
