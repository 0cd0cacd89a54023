namespace Shoal.Testing;

/// <summary>What the build made of the demo, which a project that references this one waits for.</summary>
public static class Baked
{
    /// <summary>The demo's content.</summary>
    public static string Content => Path.Combine(Repository.Root, "artifacts", "content");

    /// <summary>The inspection tool's sample uploads.</summary>
    public static string Uploads => Path.Combine(Repository.Root, "artifacts", "inspect");
}
