namespace TimelineEditor;

/// <summary>The tool's file paths, relative to the <see cref="Workspace"/>.</summary>
public sealed class ConfigUtil : Singleton<ConfigUtil>
{
    public const string GameDataFolder = "Assets/GameData/AppRes/DataBin/";

    public static string FullConfigPath(string filename) => "Assets/TimelineEditor/Excel~/" + filename;
}
