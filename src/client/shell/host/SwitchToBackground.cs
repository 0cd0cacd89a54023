/// <summary>Tells every active object, by message, that the application goes to the background or comes back.</summary>
public class SwitchToBackground : Component
{
    public void sendApplicationPauseMessage(bool isPause) => Broadcast("OnApplicationPause", isPause);

    public void sendApplicationFocusMessage(bool isFocus) => Broadcast("OnApplicationFocus", isFocus);

    public void sendEnterBackgroundMessage()
    {
        sendApplicationPauseMessage(true);
        sendApplicationFocusMessage(false);
    }

    /// <summary>
    /// Mirrors the order of entering the background: pause then focus lost on the way out, focus
    /// gained then resume on the way back.
    /// </summary>
    public void sendEnterFoegroundMessage()
    {
        sendApplicationFocusMessage(true);
        sendApplicationPauseMessage(false);
    }

    private void Broadcast(string message, bool value)
    {
        // ToList fixes the receivers before the first message goes out, so one that creates,
        // destroys or deactivates objects cannot disturb the loop.
        foreach (var receiver in Runtime.Scenes.AllObjects.Where(candidate => candidate.ActiveInHierarchy).ToList())
            receiver.SendMessage(message, value);
    }
}
