namespace Shoal.Engine;

/// <summary>Where an <see cref="AssetStore"/> finds its files.</summary>
public interface IAssetSource
{
    /// <summary>The asset paths of all files.</summary>
    IReadOnlySet<string> Files { get; }

    /// <summary>Whether the content may change between loads, as downloaded content does.</summary>
    bool IsUpdatable { get; }

    /// <summary>Reads the list of files anew.</summary>
    /// <exception cref="ContentException">The list is missing or damaged.</exception>
    void Refresh();

    /// <summary>Reads one of <see cref="Files"/>.</summary>
    byte[] Read(string path);
}
