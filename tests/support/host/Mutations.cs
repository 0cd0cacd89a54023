using System.IO.Compression;
using System.Text;
using System.Text.RegularExpressions;

namespace Shoal.Testing;

/// <summary>Damages good files: blindly, and also in ways that get past the outer format to what reads the values.</summary>
public static partial class Mutations
{
    private const long MostAllocated = 200 << 20;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private static readonly string[] HostileValues =
    [
        "-1", "0", "1e39", "1e-40", "2147483647", "-2147483648", "99999999999999999999",
        "null", "\"\"", "\"../x\"", "[]", "[null]", "{}", "true",
    ];

    private static readonly byte[][] HostileNumbers =
    [
        [0xFF, 0xFF, 0xFF, 0xFF], [0xFF, 0xFF, 0xFF, 0x7F], [0x7F, 0xFF, 0xFF, 0xFF],
        [0, 0, 0, 0], [0, 0, 0, 0x10], [0, 0, 0xC0, 0x7F],
    ];

    /// <summary>How many damaged copies each reader gets. SHOAL_DAMAGE_ROUNDS asks for a longer run.</summary>
    public static int Rounds { get; } = int.TryParse(Environment.GetEnvironmentVariable("SHOAL_DAMAGE_ROUNDS"), out var rounds)
        ? rounds
        : 100;

    /// <summary>Each damaged copy must be read, or fail with a documented error, in bounded time and memory.</summary>
    /// <param name="samples">Good files, taken in turn.</param>
    /// <param name="read">Is given the sample's position, and the damaged copy.</param>
    /// <param name="isDocumented">Whether the reader may fail so.</param>
    public static void AssertSurvived(IReadOnlyList<byte[]> samples, Action<int, byte[]> read, Func<Exception, bool> isDocumented)
    {
        var seed = 0;
        var running = Task.Factory.StartNew(() =>
        {
            for (var i = 0; i < samples.Count; i++)
                read(i, samples[i]);
            for (; seed < Rounds; seed++)
                ReadDamaged(seed % samples.Count);
        }, TaskCreationOptions.LongRunning);

        for (var before = -1; Task.WaitAny([running], Patience) < 0; before = seed)
        {
            if (seed == before)
                throw new TimeoutException($"Seed {seed} hangs.");
        }

        running.GetAwaiter().GetResult();

        void ReadDamaged(int sample)
        {
            var damaged = Damage(samples[sample], new Random(seed));
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            try
            {
                read(sample, damaged);
            }
            catch (Exception error)
            {
                if (!isDocumented(error) || error.GetBaseException() is OutOfMemoryException)
                    throw new InvalidOperationException($"Seed {seed} fails in a way that is not documented.", error);
            }

            if (GC.GetAllocatedBytesForCurrentThread() - allocated > MostAllocated)
                throw new InvalidOperationException($"Seed {seed} takes too much memory.");
        }
    }

    private static byte[] Damage(byte[] good, Random random)
    {
        var aimed = random.Next(3) > 0;
        if (aimed && good.AsSpan().StartsWith("PK"u8))
            return DamageEntry(good, random);
        if (aimed && System.Text.Unicode.Utf8.IsValid(good) && Encoding.UTF8.GetString(good) is var text
            && Value().Matches(text) is [_, ..] values)
        {
            var value = values[random.Next(values.Count)];
            return Encoding.UTF8.GetBytes(
                text[..value.Index] + HostileValues[random.Next(HostileValues.Length)] + text[(value.Index + value.Length)..]);
        }

        // Lengths and counts mostly stand near the start.
        var at = random.Next(random.Next(2) == 0 ? Math.Min(good.Length, 300) : good.Length);
        return random.Next(5) switch
        {
            0 => good[..at],
            1 => [.. good[..at], (byte)random.Next(256), .. good.Skip(at + 1)],
            2 => [.. good[..at], .. good[random.Next(at + 1)..]],
            3 => [.. good[..at], .. good.Skip(at + random.Next(1, 40))],
            _ => [.. good[..at], .. HostileNumbers[random.Next(HostileNumbers.Length)], .. good.Skip(at + 4)],
        };
    }

    /// <summary>A sound zip file with one damaged entry, since its checksums would catch anything cruder.</summary>
    private static byte[] DamageEntry(byte[] zip, Random random)
    {
        using var stream = new MemoryStream();
        stream.Write(zip);
        using (var archive = new ZipArchive(stream, ZipArchiveMode.Update, leaveOpen: true))
        {
            using var entry = archive.Entries[random.Next(archive.Entries.Count)].Open();
            var content = new byte[entry.Length];
            entry.ReadExactly(content);
            entry.SetLength(0);
            entry.Write(Damage(content, random));
        }

        return stream.ToArray();
    }

    [GeneratedRegex("""(?<=[:\[,=]\s*)"[^"]*"(?!:)|-?\d+(\.\d+)?|\[[^\[\]]*\]|true|false""")]
    private static partial Regex Value();
}
