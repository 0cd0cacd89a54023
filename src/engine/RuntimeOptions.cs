namespace Shoal.Engine;

/// <summary>What a host hands to a <see cref="Runtime"/>. Every back end may be left out.</summary>
public sealed record RuntimeOptions
{
    /// <summary>The folder that holds the manifest and the assets.</summary>
    public string? ContentDirectory { get; init; }

    /// <summary>The writable folder. Without one, the key-value store is kept in memory.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The public key, in PEM form, that a code module must be signed for. Without one, no module is trusted.</summary>
    public string? ModuleKey { get; init; }

    /// <summary>What the host was asked for on its command line, for the game logic to read.</summary>
    public IReadOnlyDictionary<string, string> Launch { get; init; } = new Dictionary<string, string>();

    public int Seed { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public IDisplay? Display { get; init; }

    public IGlyphSource? Glyphs { get; init; }

    public IAudioOutput? Audio { get; init; }

    public IImageCodec? Images { get; init; }
}
