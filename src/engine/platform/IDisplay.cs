namespace Shoal.Engine;

/// <summary>
/// What the engine asks of a window. The window in turn calls <see cref="Screen.Resize"/> and <see cref="Input.Push"/>.
/// </summary>
public interface IDisplay
{
    /// <summary>The size of the monitor, in pixels.</summary>
    (int Width, int Height) DisplayResolution { get; }

    string Clipboard { get; set; }

    void SetResolution(int width, int height, bool fullScreen);

    void SetKeepAwake(bool keepAwake);

    /// <summary>Turns typing and the input method on, for a field at that place on the screen; null turns them off.</summary>
    void SetTextInputArea(Rect? area);
}
