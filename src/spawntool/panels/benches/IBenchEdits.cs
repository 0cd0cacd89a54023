namespace TimelineEditor;

/// <summary>A bench panel whose edits are kept only in the tool until they are saved.</summary>
public interface IBenchEdits
{
    /// <summary>
    /// Takes what the bench holds into the tool's records, where the bench keeps its edits there, and names what has edits
    /// that are not saved, as in "路径 10".
    /// </summary>
    /// <returns>Null when nothing would be lost.</returns>
    string? TakeEditsAndNameUnsaved();

    /// <summary>Saves as the panel's own button does.</summary>
    /// <returns>False, with the cause shown, when a file let it down.</returns>
    bool SaveEdits();

    /// <summary>Puts back what was last loaded or saved.</summary>
    void DiscardEdits();
}
