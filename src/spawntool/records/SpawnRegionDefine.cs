namespace TimelineEditor;

/// <summary>The quadrants of the design screen, anticlockwise from the lower left.</summary>
public static class SpawnRegionDefine
{
    public const int SPAWN_REGION_1 = 1;
    public const int SPAWN_REGION_2 = 2;
    public const int SPAWN_REGION_3 = 3;
    public const int SPAWN_REGION_4 = 4;
}
