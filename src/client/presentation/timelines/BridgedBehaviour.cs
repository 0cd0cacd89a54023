namespace Shoal.Client;

/// <summary>A behaviour that can hand its clip to the <see cref="XTimelineBridge"/> beside its player.</summary>
public abstract class BridgedBehaviour : TimelineBehaviour
{
    protected TimelinePlayer? playableDirector;

    /// <summary>Whether the clip has been entered.</summary>
    protected bool enter;

    /// <summary>How the behaviour is called in its warning.</summary>
    protected virtual string Prefix => GetType().Name;

    /// <summary>The bridge; null, with a warning, where the player's object has none.</summary>
    public virtual XTimelineBridge? GetListener()
    {
        var bridge = playableDirector?.GetComponent<XTimelineBridge>();
        if (bridge is null)
            LogUtils.W(Prefix + " 无法找到监听组件 " + playableDirector?.Owner.Name);
        return bridge;
    }

    protected override void OnCreate(TimelinePlayer player) => playableDirector = player;
}
