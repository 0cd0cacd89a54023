namespace TimelineEditor;

public sealed partial class TimelineManager
{
    private static readonly Color MaskColor = new(0f, 0f, 0f, 0.2f);

    /// <summary>Opens a panel above all others; null where the scene has no canvas, or the template is missing.</summary>
    /// <param name="bMask">Puts a sheet behind it that keeps clicks from the panels below.</param>
    public T? PushView<T>(bool bMask)
        where T : UIBase, IPanel, new()
    {
        if (string.IsNullOrEmpty(T.__PrefabPath) || SceneObject.Find("Canvas") is not { } canvas)
        {
            return null;
        }

        if (LoadAssetAtPath<Template>(T.__PrefabPath) is not { } template)
        {
            LogUtils.W("PushView error prefab not found: " + T.__PrefabPath);
            return null;
        }

        var holder = CreateSheet(typeof(T).Name, canvas);
        holder.AddComponent<Canvas>();
        holder.AddComponent<Raycaster>();
        if (bMask)
        {
            CreateSheet(UIBase.MaskName, holder).AddComponent(new Image { Color = MaskColor });
        }

        template.Instantiate(holder.Transform).Name = holder.Name;
        return holder.AddComponent<T>();
    }

    /// <summary>An interface object that is as large as its parent, whatever becomes of the window.</summary>
    private static SceneObject CreateSheet(string name, SceneObject parent)
    {
        var sheet = SceneObject.CreateRect(name, parent.Transform);
        var rect = sheet.RectTransform!;
        (sheet.Layer, rect.AnchorMin, rect.AnchorMax, rect.SizeDelta) = (Layers.UI, Vector2.Zero, Vector2.One, Vector2.Zero);
        return sheet;
    }
}
