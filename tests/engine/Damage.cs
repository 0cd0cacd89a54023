namespace Shoal.Engine.Tests;

internal static class Damage
{
    /// <summary>Cuts and scrambles a file. Each copy must load, or fail with the documented error, in little memory.</summary>
    public static void AssertSurvived<T>(TestHost host, string path, byte[] whole, int rounds) where T : Asset
    {
        host.AddAsset(path, whole);
        var rejected = 0;
        for (var seed = 0; seed < rounds; seed++)
        {
            var random = new Random(seed);
            var bytes = whole[..(seed % 4 == 0 ? random.Next(whole.Length) : whole.Length)];
            for (var i = 0; i < seed % 4; i++)
                bytes[random.Next(i == 0 ? 48 : bytes.Length)] = (byte)(i == 0 ? 0x7F : random.Next(256));
            host.Content.Write(path, bytes);
            host.Runtime.Assets.DestroyAll();

            var before = GC.GetAllocatedBytesForCurrentThread();
            if (Record.Exception(() => host.Runtime.Assets.Require<T>(path)) is { } error)
            {
                Assert.True(error is ContentException && error.Message.StartsWith(path), $"Seed {seed}: {error}");
                rejected++;
            }

            Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 20_000_000, $"Seed {seed} took too much memory.");
        }

        Assert.NotEqual(0, rejected);
    }
}
