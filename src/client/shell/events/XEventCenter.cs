/// <summary>Events keyed by number, with listeners grouped by the component that registered them.</summary>
public class XEventCenter
{
    public const int ModifyEffectVolume = 1000001;
    public const int ModifyMusicVolume = 1000002;

    private readonly Dictionary<int, List<Listener>> m_EventDic = [];
    private readonly Dictionary<int, List<int>> m_TargetMap = [];
    private bool m_Lock;
    private int m_CurrentEvent;
    private int m_NextListener;

    public static XEventCenter Instance => field ??= new XEventCenter();

    public void On(Component? target, int eventType, Action<object?[]>? action)
    {
        if (target is not null)
            AddListener(target.InstanceId, eventType, action);
    }

    /// <summary>Removes every listener of <paramref name="target"/>. Safe inside a listener.</summary>
    public void Off(Component? target)
    {
        if (target is null || !m_TargetMap.Remove(target.InstanceId, out var events))
            return;

        foreach (var eventType in events)
            RemoveListener(target.InstanceId, eventType);
    }

    /// <summary>Calls the event's listeners in order. A trigger from inside a listener is dropped with a warning.</summary>
    public void Trigger(int eventType, params object?[] args)
    {
        if (m_Lock)
        {
            LogUtils.W($"不能再事件中 {m_CurrentEvent} 再次发送事件 {eventType}");
            return;
        }

        if (!m_EventDic.TryGetValue(eventType, out var listeners))
            return;

        // A listener that calls Clear frees the lock, and may then trigger: its own dispatch must not lose its place.
        var outerPlace = m_NextListener;
        (m_Lock, m_CurrentEvent, m_NextListener) = (true, eventType, 0);
        try
        {
            while (m_NextListener < listeners.Count)
                listeners[m_NextListener++].action?.Invoke(args);
        }
        catch (Exception exception)
        {
            m_Lock = false;
            LogUtils.E($"事件异常 {eventType}");
            Log.Exception(exception);
        }

        (m_Lock, m_NextListener) = (false, outerPlace);
    }

    public void Clear()
    {
        m_Lock = false;
        m_EventDic.Clear();
        m_TargetMap.Clear();
    }

    private void AddListener(int id, int eventType, Action<object?[]>? action)
    {
        m_TargetMap.TryAdd(id, []);
        m_TargetMap[id].Add(eventType);
        m_EventDic.TryAdd(eventType, []);
        m_EventDic[eventType].Add(new Listener(id, action));
    }

    private void RemoveListener(int id, int eventType)
    {
        var listeners = m_EventDic[eventType];
        for (var i = listeners.Count - 1; i >= 0; i--)
        {
            if (listeners[i].id != id)
                continue;

            listeners.RemoveAt(i);

            // Or a listener that removes itself would make the dispatch skip the one after it.
            if (m_Lock && eventType == m_CurrentEvent && i < m_NextListener)
                m_NextListener--;
        }
    }

    private readonly record struct Listener(int id, Action<object?[]>? action);
}
