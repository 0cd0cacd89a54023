using Brix;

// Makes the trigonometry's tables. They are committed, and no build runs this: the outcome depends on the last bit of the
// system's sine. The committed ones were made with glibc, and a test pins their digests.
if (args is not [var folder] || !Directory.Exists(folder))
{
    Console.Error.WriteLine("Usage: dotnet run --project tools/lutgen -- src/fixedmath/tables");
    return 2;
}

const int Last = 205886;

Save("sin.lut", i => Raw(Math.Sin(Angle(i))));
Save("tan.lut", i => i == Last ? long.MaxValue : Raw(Math.Tan(Angle(i))));

// This argument is divided in single precision.
Save("acos.lut", i => Raw(Math.Acos((float)i / Last)));
return 0;

static double Angle(int i) => i * Math.PI * 0.5 / Last;

static long Raw(double value) => (long)(value * (1L << 32));

void Save(string name, Func<int, long> entry)
{
    using var packed = new MemoryStream();
    LutFile.Write(packed, Enumerable.Range(0, Last + 1).Select(entry));
    File.WriteAllBytes(Path.Combine(folder, name), packed.ToArray());
}
