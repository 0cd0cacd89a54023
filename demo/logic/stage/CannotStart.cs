namespace Fishing;

/// <summary>Tells the player why there is no game. It is made of nothing from the content, which may be what failed.</summary>
internal static class CannotStart
{
    public static void Show(string failure)
    {
        var view = SceneObject.CreateRect(nameof(CannotStart), CameraUtils.GetRectTransform());
        view.RectTransform!.SizeDelta = new Vector2(1500f, 600f);
        view.AddComponent(new Text { Value = $"The game cannot start.\n\n{failure}", FontSize = 36f, Wrap = true });
    }
}
