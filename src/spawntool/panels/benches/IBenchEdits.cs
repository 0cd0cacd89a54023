namespace TimelineEditor;

/// <summary>A bench panel whose edits are kept only in the tool until they are saved.</summary>
public interface IBenchEdits
{
    /// <summary>What has edits that are not saved, as in "路径 10"; null when there are none.</summary>
    string? Unsaved { get; }

    /// <summary>Saves as the panel's own button does.</summary>
    /// <returns>False, with the cause shown, when a file let it down.</returns>
    bool SaveEdits();

    /// <summary>Puts back what was last loaded or saved.</summary>
    void DiscardEdits();
}
