namespace TimelineEditor;

/// <summary>What <see cref="TimelineManager.PushView{T}"/> can open.</summary>
public interface IPanel
{
    /// <summary>The path of the panel's template.</summary>
    static abstract string __PrefabPath { get; }
}

/// <summary>Where the panels' templates lie.</summary>
internal static class PanelFolders
{
    public const string Editor = "Assets/TimelineEditor/UI/MapEditor/Prefabs/";
    public const string Benches = "Assets/TimelineEditor/UI/TestUI/";
    public const string Parts = "Assets/TimelineEditor/UI/Parts/";
}
