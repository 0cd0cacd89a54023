namespace Shoal.Engine;

/// <summary>The layers that objects can be on. A mask has bit n set for layer n.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 1;
    public const int UI = 2;
    public const int Everything = -1;

    /// <summary>What a collider query sees unless it is told otherwise.</summary>
    public const int DefaultQueryMask = ~(1 << IgnoreRaycast);

    private static readonly string[] Names = ["Default", "IgnoreRaycast", "UI", "Ignore", "Fish", "Fish3D", "Effect", "Top"];

    /// <summary>The layer's number, or -1 for an unknown name.</summary>
    public static int Find(string name) => Array.IndexOf(Names, name);
}
