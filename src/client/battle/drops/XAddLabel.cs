/// <summary>A score label. Its child "Text" has the text, a move, and two fades: in, and then out.</summary>
public class XAddLabel
{
    public readonly SceneObject gameObject;
    public readonly Transform? textTransform;
    public readonly Text? text;
    public readonly TweenPosition? tweenMove;
    public readonly TweenAlpha? tweenAlpha1;
    public readonly TweenAlpha? tweenAlpha2;
    public float parentStartY;
    public bool fastFadeOut;

    public XAddLabel(SceneObject instance)
    {
        (gameObject, textTransform) = (instance, instance.Transform.Find("Text"));
        var holder = textTransform?.Owner;
        var fades = holder?.GetComponents<TweenAlpha>() ?? [];
        (text, tweenMove) = (holder?.GetComponent<Text>(), holder?.GetComponent<TweenPosition>());
        (tweenAlpha1, tweenAlpha2) = (fades.ElementAtOrDefault(0), fades.ElementAtOrDefault(1));
    }
}

/// <summary>A player's seat, from 1 to 4, and their label once they have needed one.</summary>
public class XAddLabelPlayer
{
    public int viewid;
    public float goldNumShowInterval;
    public XAddLabel? current;
}

/// <summary>A record for the game logic.</summary>
public class XAddLableScore
{
    public long score;
    public int rate;
}
