/// <summary>Plays its object's list of timed effect nodes. It is enabled only while some are pending.</summary>
public partial class XTimeline : Component
{
    public int TimelineGroup;

    /// <summary>The chance, in percent, that an audio node plays.</summary>
    public int AudioRate = 100;
    public XTimelineNode[]? Nodes;

    /// <summary>What the nodes that switch an object on or off address by index.</summary>
    public SceneObject?[]? GameObjects;

    private readonly List<XTimelineNode> m_PlayableList = [];
    private float m_TotalTime = -1f;
    private float m_Time;
    private bool m_EnableShake;

    /// <summary>Counts the calls that replace the pending list.</summary>
    private int playback;

    /// <summary>Starts, or starts again, with every node pending. It also allows shakes again.</summary>
    public void Play()
    {
        m_EnableShake = true;
        if (Nodes is null or [])
            return;
        Rewind();
        m_PlayableList.AddRange(Nodes);
        Enabled = true;
    }

    /// <summary>The same as <see cref="Play()"/>: playback always begins at 0.</summary>
    public void Play(float startTime) => Play();

    public void Stop()
    {
        Rewind();
        Enabled = false;
    }

    /// <summary>The latest delay among the nodes; -1 without any.</summary>
    public float GetTotalTime()
    {
        if (m_TotalTime > 0f)
            return m_TotalTime;
        foreach (var node in Nodes ?? [])
            m_TotalTime = MathF.Max(m_TotalTime, node.delayTime);
        return m_TotalTime;
    }

    public int GetTimelineGroup() => TimelineGroup;

    public void SetEnableShake(bool enable) => m_EnableShake = enable;

    /// <summary>Nodes that come due together fire from the last to the first.</summary>
    protected override void OnFrame()
    {
        m_Time += Clock.DeltaTime;
        for (int i = m_PlayableList.Count - 1, walked = playback; i >= 0 && walked == playback; i--)
        {
            var node = m_PlayableList[i];
            if (m_Time <= node.delayTime)
                continue;
            m_PlayableList.RemoveAt(i);
            PlayEffect(node);
        }

        if (m_PlayableList.Count == 0)
            Enabled = false;
    }

    private void Rewind()
    {
        playback++;
        m_Time = 0f;
        m_PlayableList.Clear();
    }
}
