public enum DropCoinType
{
    Gold,
    Silver,
    FlyToCenter,
}

/// <summary>One coin of a drop.</summary>
public class XCoinSprite(SceneObject instance)
{
    public readonly SceneObject gameObject = instance;
    public readonly TweenAlpha? tweenAlpha = instance.GetComponentInChildren<TweenAlpha>();
    public readonly TweenPosition tweenMove = instance.GetOrAddComponent<TweenPosition>();
    public readonly TweenPosition[] tweenArray = instance.GetComponentsInChildren<TweenPosition>();
    public readonly TweenCoinAnimation? animation = instance.GetComponentInChildren<TweenCoinAnimation>();
    public DropCoinType dropCoinType;

    // Only the first coin of a drop carries these.
    public int verifyid = -1;
    public int playerid;
    public long score;
    public Action? callback;

    /// <summary>What its flight ends with, made once so that a flight allocates nothing.</summary>
    internal Action? Arrival { get; set; }

    public void Play(Vector2 dstPos, float flyTime)
    {
        tweenAlpha?.ResetToBeginningAndPlayForward();
        (tweenMove.from, tweenMove.to, tweenMove.duration) =
            (gameObject.Transform.LocalPosition, new Vector3(dstPos, 0f), flyTime);
        foreach (var tween in tweenArray)
            tween.ResetToBeginningAndPlayForward();
    }
}
