/// <summary>Interval timers on game time. A timer fires at most once a frame, however far behind it is.</summary>
public class TimerBehaviour : Component
{
    private int m_Index;
    private List<tagTimer>? m_TimerList;

    /// <summary>Returns the timer's id. With a <paramref name="count"/> of 0 or less it fires until it is stopped.</summary>
    public int StartTimer(float interval, int count, Action? callback)
    {
        (m_TimerList ??= []).Add(new tagTimer { id = ++m_Index, interval = interval, count = count, callback = callback });
        Enabled = true;
        return m_Index;
    }

    public void StopTimer(int id) => m_TimerList?.FindLast(timer => timer.id == id)?.needRemove = 1;

    protected override void OnFrame()
    {
        if (m_TimerList is null)
            return;

        for (var i = m_TimerList.Count - 1; i >= 0; i--)
        {
            if (m_TimerList[i].needRemove == 1 || !Advance(m_TimerList[i]))
                m_TimerList.RemoveAt(i);
        }

        if (m_TimerList.Count == 0)
            Enabled = false;
    }

    protected override void OnDestroy() => m_TimerList = null;

    /// <returns>Whether the timer goes on.</returns>
    private bool Advance(tagTimer timer)
    {
        timer.elapsed += Clock.DeltaTime;
        if (timer.elapsed <= timer.interval)
            return true;

        // A failing callback must still count as fired, or it would fire in every frame and starve the older timers.
        try
        {
            timer.callback?.Invoke();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, ToString());
        }

        timer.elapsed -= timer.interval;
        return timer.count < 0 || --timer.count != 0;
    }

    public class tagTimer
    {
        public int needRemove;
        public int id;
        public float interval;
        public float elapsed;
        public int count;
        public Action? callback;
    }
}
