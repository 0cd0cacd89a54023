/*
 * Implements the Decorate hook by laying a translucent tint over the view, with a notice as its
 * child.
 */
namespace Fishing;

public static partial class Startup
{
    /// <summary>Dusk falls over the table, and a line says why.</summary>
    static partial void Decorate(Transform view)
    {
        LogUtils.I("This is the replacement game logic");
        // Anchors from zero to one with no extra size stretch it across the whole view.
        var dusk = SceneObject.CreateRect("Dusk", view).RectTransform!;
        (dusk.AnchorMin, dusk.AnchorMax, dusk.SizeDelta, dusk.SiblingIndex) = (Vector2.Zero, Vector2.One, Vector2.Zero, 0);
        // Not a raycast target, so it does not catch the pointer.
        dusk.Owner.AddComponent(new Image { Color = new Color(0.55f, 0.1f, 0.45f, 0.3f), RaycastTarget = false });

        var notice = SceneObject.CreateRect("Notice", dusk).RectTransform!;
        notice.AnchorMin = notice.AnchorMax = new Vector2(0.5f, 0.76f);
        notice.Owner.AddComponent(new Text { Value = "Replacement game logic · F2, Scripts to go back", FontSize = 34f });
    }
}
