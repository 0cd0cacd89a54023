/*
 * Carries one room's data, whose name and fish_map may be null.
 */
namespace TimelineEditor;

public class CfgRoom
{
    public int id;
    public string? name;
    public int[][]? fish_map;
}
