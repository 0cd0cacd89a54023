using Pradell.Tools.Inspect;

namespace Shoal.Client;

/// <summary>Tells the user why there is no game, and offers the way back from a replacement module that was refused.</summary>
internal sealed class StartupNotice : Component
{
    public static void Show(string failure, bool wasReplacement)
    {
        // The failure itself has been logged where it was found.
        var text = $"The game cannot start.\n\n{failure}";
        if (wasReplacement)
        {
            var way = "Press Enter to go back to the packaged game logic, "
                + $"or remove \"{LogicPanelCache.StoreKey}\" from the settings.";
            Log.Info(way);
            text += "\n\n" + way;
        }

        var view = SceneObject.CreateRect("StartupNotice", CameraUtils.GetRectTransform());
        view.RectTransform!.SizeDelta = new Vector2(1500f, 600f);
        view.AddComponent(new Text { Value = text, FontSize = 36f, Wrap = true });
        view.AddComponent(new StartupNotice { Enabled = wasReplacement });
    }

    protected override void OnFrame()
    {
        if (!Runtime.Input.WentDown(Key.Enter))
            return;

        LocalStorage.DeleteKey(LogicPanelCache.StoreKey);
        GameApp.Instance?.Restart();
    }
}
