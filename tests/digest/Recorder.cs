namespace Shoal.Digest;

/// <summary>Folds raw values into a 64-bit FNV-1a digest, low byte first. It needs no native library, as SHA-256 would.</summary>
internal sealed class Recorder
{
    private ulong hash = 0xCBF29CE484222325;

    public string Digest => hash.ToString("x16");

    public void AddRaw(long raw)
    {
        for (var shift = 0; shift < 64; shift += 8)
        {
            hash = (hash ^ (byte)(raw >> shift)) * 0x100000001B3;
        }
    }

    public void Add(params ReadOnlySpan<Fixed64> values)
    {
        foreach (var value in values)
        {
            AddRaw(value.RawValue);
        }
    }

    public void Add(Fixed64Vector2 v) => Add(v.x, v.y);

    public void Add(Fixed64Vector3 v) => Add(v.x, v.y, v.z);

    public void Add(Fixed64Quaternion q) => Add(q.x, q.y, q.z, q.w);

    public void Add(Fixed64Matrix m) => Add(m.M11, m.M12, m.M13, m.M21, m.M22, m.M23, m.M31, m.M32, m.M33);
}
