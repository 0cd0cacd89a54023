namespace Pradell.Tools.Inspect;

/// <summary>Opens and closes the panels of the panel bundle.</summary>
public class UIManager : Singleton<UIManager>
{
    public RectTransform Root => InspectSystem.Instance.Data.CanvasTrans;

    /// <summary>Adds a <typeparamref name="T"/> to a new copy of the template at a path, if the bundle has one.</summary>
    public void Open<T>(string path, Transform? parent = null) where T : Component, new() =>
        InspectLoader.Instance.LoadAsset<Template>(path)?.Instantiate(parent ?? Root).AddComponent<T>();

    public void Close<T>(T? instance) where T : Component
    {
        if (instance.Exists())
            instance.Owner.Destroy();
    }

    /// <summary>Insets both sides by the wider of the screen's two cut-outs.</summary>
    public void FitSafeArea(RectTransform trans)
    {
        var screen = Runtime.Current.Screen;
        var inset = MathF.Max(screen.SafeArea.X, screen.Width - screen.SafeArea.XMax) * Root.SizeDelta.X / screen.Width;
        (trans.OffsetMin, trans.OffsetMax) = (new Vector2(inset, 0f), new Vector2(-inset, 0f));
    }
}
