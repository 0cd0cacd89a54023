using Shoal.Client;

/// <summary>Plays a group of timed actions at random intervals while the fish swims.</summary>
public class XIdleAction : FishActions
{
    private const float Never = 999f;

    public static bool ShowLog;

    /// <summary>The chance, in percent, that the fish idles at all in an appearance.</summary>
    public int Rate = 100;
    public int AudioRate = 100;

    /// <summary>
    /// A wait is <see cref="Interval"/> seconds times a whole number from this up to, not including, <see cref="High"/>.
    /// </summary>
    public int Low;
    public int High;
    public float Interval;
    public XIdleTimelineNode[] Nodes = [];

    /// <summary>Below 0 while a new wait is to be drawn.</summary>
    private float m_NextTime = -1f;

    public void Reset()
    {
        if (Rate < Runtime.Random.Range(1, 101))
            m_NextTime = Never;
    }

    public void UpdateIdleAction(float dt)
    {
        if (m_NextTime < 0f)
        {
            m_NextTime = Interval * Runtime.Random.Range(Low, High);
            return;
        }

        m_Time += dt;
        if (m_Time > m_NextTime)
        {
            (m_Time, m_NextTime, m_CurrentAudioRate) = (m_Time - m_NextTime, -1f, AudioRate);
            foreach (var action in Nodes)
                Schedule(action);
        }

        PlayDue();
    }

    protected override void PlayAnimation(string param)
    {
        var machines = Owner.GetComponentsInChildren<StateMachine>();
        if (machines is [])
            LogUtils.W("PlayAnimation 找不到animator");
        foreach (var machine in machines)
            machine.SetTrigger(param);
    }
}
