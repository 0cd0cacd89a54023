namespace Brix;

/// <summary>
/// The raw values behind the trigonometry, never to be written to. They are shipped as data (see <c>tools/lutgen</c>), because
/// one system's sine differs from another's in the last bit.
/// </summary>
public static class Fixed64Internal
{
    /// <summary>Sines of angles from 0 to π/2.</summary>
    public static readonly long[] SinLut = Load("sin.lut");

    /// <summary>Tangents of angles from 0 to π/2.</summary>
    public static readonly long[] TanLut = Load("tan.lut");

    /// <summary>Arc cosines of arguments from 0 to 1.</summary>
    public static readonly long[] AcosLut = Load("acos.lut");

    private static long[] Load(string name)
    {
        using var stream = typeof(Fixed64Internal).Assembly.GetManifestResourceStream(name)
            ?? throw new FileNotFoundException("A lookup table is missing from the assembly.", name);
        return LutFile.Read(stream, Fixed64.LUT_SIZE);
    }
}
