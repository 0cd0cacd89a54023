using System.Globalization;

namespace Shoal.Client;

/// <summary>Something that a fish does a time after its group of actions has begun.</summary>
[Authored]
public class TimedAction(XRouteActionType type, string? parameter)
{
    public XRouteActionType effectType = type;
    public float delayTime;

    /// <summary>An id, an index, a count or a name, as the type has it.</summary>
    public string? param = parameter;
}

/// <summary>What route and idle actions share: a list of pending actions, and the carrying out of each.</summary>
public abstract class FishActions : Component
{
    private const string BadIndex = "SetGameObjectActive 无效的id 非整形";

    /// <summary>The children that actions address by index.</summary>
    public SceneObject?[] GameObjects = [];

    private readonly List<TimedAction> m_PlayableList = [];
    private Action<int>? m_AudioPlayer;
    private Action<string>? m_EventPlayer;
    private int dropCount;

    protected float m_Time { get; set; }

    protected int m_CurrentAudioRate { get; set; }

    protected XFish? m_XFish { get; private set; }

    public void SetXFish(XFish? fish) => m_XFish = fish;

    public void SetAudioPlayer(Action<int>? callback) => m_AudioPlayer = callback;

    public void SetEventPlayer(Action<string>? callback) => m_EventPlayer = callback;

    /// <summary>Drops the pending actions, and both callbacks too.</summary>
    public void Clear()
    {
        DropPending();
        (m_AudioPlayer, m_EventPlayer) = (null, null);
    }

    protected void Schedule(TimedAction action) => m_PlayableList.Add(action);

    protected void DropPending()
    {
        m_PlayableList.Clear();
        dropCount++;
    }

    /// <summary>From the last to the first. A callback that drops the list ends the walk.</summary>
    protected void PlayDue()
    {
        for (int i = m_PlayableList.Count - 1, drops = dropCount; i >= 0 && drops == dropCount; i--)
        {
            if (m_PlayableList[i] is var action && m_Time > action.delayTime)
            {
                m_PlayableList.RemoveAt(i);
                Play(action);
            }
        }
    }

    protected void Play(TimedAction action)
    {
        var param = action.param ?? "";
        switch (action.effectType)
        {
            case XRouteActionType.Event:
                m_EventPlayer?.Invoke(param);
                break;
            case XRouteActionType.Shake:
                if (Parse(param, warning: null) is { } shake)
                    ShakeUtils.Shake(shake);
                break;
            case XRouteActionType.Audio:
                if (Runtime.Random.Range(0, 100) <= m_CurrentAudioRate
                    && Parse(PickOne(param), "PlayAudio 无效的id 非整形") is { } sound)
                    m_AudioPlayer?.Invoke(sound);
                break;
            case XRouteActionType.Animation:
                PlayAnimation(param);
                break;
            case XRouteActionType.Tween:
                if (Parse(param, "PlayTween 无效的id 非整形") is { } group)
                    RewindTweens(group);
                break;
            case XRouteActionType.Active or XRouteActionType.InActive:
                if (Parse(param, BadIndex) is { } index)
                    GameObjects.ElementAtOrDefault(index)?.SetActive(action.effectType == XRouteActionType.Active);
                break;
            case XRouteActionType.DisableCollision:
                m_XFish?.SetColliderEnable(false);
                break;
            case XRouteActionType.RandomModel:
                if (Parse(param, BadIndex) is { } last && last >= 0 && last < GameObjects.Length)
                    ShowRandomModel(last);
                break;
            default:
                LogUtils.V("无效的路径动作");
                break;
        }
    }

    /// <summary>One of the alternatives that commas separate.</summary>
    protected string PickOne(string param) =>
        param.Contains(',') && param.Split(',') is var parts ? parts[Runtime.Random.Range(0, parts.Length)] : param;

    protected abstract void PlayAnimation(string param);

    private static int? Parse(string text, string? warning)
    {
        if (int.TryParse(text, CultureInfo.InvariantCulture, out var number))
            return number;

        if (warning is not null)
            LogUtils.W(warning);
        return null;
    }

    private void RewindTweens(int group)
    {
        foreach (var tween in Owner.GetComponents<TweenerBase>())
        {
            if (tween.TweenGroup == group)
                tween.ResetToBeginning();
        }
    }

    /// <summary>Shows exactly one of the objects up to <paramref name="last"/>, and not the one shown now.</summary>
    private void ShowRandomModel(int last)
    {
        var chosen = Runtime.Random.Range(0, last);
        if (GameObjects[chosen] is { ActiveSelf: true })
            chosen = (chosen + 1) % GameObjects.Length;
        for (var i = 0; i <= last; i++)
            GameObjects[i]?.SetActive(i == chosen);
    }
}
