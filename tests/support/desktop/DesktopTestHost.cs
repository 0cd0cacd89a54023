using Shoal.Desktop;

namespace Shoal.Testing;

/// <summary>Headless hosts that draw text and read pictures through the desktop's own back ends.</summary>
public static class DesktopTestHost
{
    /// <inheritdoc cref="TestHost(Func{RuntimeOptions, RuntimeOptions}?)"/>
    public static TestHost Create(Func<RuntimeOptions, RuntimeOptions>? configure = null) => new(options =>
    {
        options = options with { Glyphs = new SystemGlyphs(), Images = new ImageCodec() };
        return configure?.Invoke(options) ?? options;
    });

    /// <summary>A host on the demo's baked content, which may name the types of the assemblies of the markers.</summary>
    public static TestHost WithDemoContent(params Type[] markers)
    {
        var host = Create(options => options with { ContentDirectory = Baked.Content });
        foreach (var marker in markers)
            host.Runtime.Types.Register(marker.Assembly);
        return host;
    }
}
