namespace Shoal.Engine.Tests;

internal static class Damage
{
    /// <summary>Each damaged copy of a file must load, or fail with the documented error.</summary>
    public static void AssertSurvived<T>(TestHost host, string path, byte[] whole) where T : Asset
    {
        host.AddAsset(path, whole);
        var rejected = 0;
        Mutations.AssertSurvived([whole], (_, bytes) =>
        {
            host.Content.Write(path, bytes);
            host.Runtime.Assets.DestroyAll();
            host.Runtime.Assets.Require<T>(path);
        }, error => error is ContentException && error.Message.StartsWith(path) && ++rejected > 0);
        Assert.NotEqual(0, rejected);
    }
}
