/// <summary>Drains a handler every frame, and offers a watchdog for stalled frames and a regular tick.</summary>
public sealed class SocketUpdate : Component
{
    private SocketEventHandler? m_Socket;
    private float m_Interval = -1f;
    private float m_UpdateTimer;
    private Action? m_UpdateHandler;
    private double m_Time;
    private float m_UpdateTimeout = -1f;
    private Action? m_UpdateTimeoutHandler;

    public void SetUpdateSocket(SocketEventHandler? socket)
    {
        m_Socket = socket;
        m_Time = Runtime.Clock.RealTime;
    }

    /// <summary>A frame that comes later than this calls the handler in place of the drain. Off unless above 0.</summary>
    public void SetUpdateTimeout(float timeout, Action? handler)
    {
        // The time spent with the watchdog off is no gap between two frames.
        if (m_UpdateTimeout <= 0f)
            m_Time = Runtime.Clock.RealTime;

        m_UpdateTimeout = timeout;
        m_UpdateTimeoutHandler = handler;
    }

    /// <summary>Calls the handler at this interval of game time, at most once in a frame. Off unless above 0.</summary>
    public void SetUpdateHandler(float interval, Action? handler)
    {
        m_Interval = interval;
        m_UpdateHandler = handler;
    }

    protected override void OnStart() => m_Time = Runtime.Clock.RealTime;

    protected override void OnFrame()
    {
        if (m_Socket is null)
            return;

        if (m_UpdateTimeout > 0f && MeasureGap() > m_UpdateTimeout)
        {
            m_UpdateTimeoutHandler?.Invoke();
            return;
        }

        m_Socket.Update();
        if (m_Interval > 0f && (m_UpdateTimer += Runtime.Clock.DeltaTime) > m_Interval)
        {
            m_UpdateTimer -= m_Interval;
            m_UpdateHandler?.Invoke();
        }
    }

    private double MeasureGap()
    {
        var previous = m_Time;
        m_Time = Runtime.Clock.RealTime;
        return m_Time - previous;
    }
}
