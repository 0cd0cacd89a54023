namespace TimelineEditor;

// The modes whose tides follow one another.
public sealed partial class TimelineSpawner
{
    private int sequenceIdx;
    private int sequenceCount;
    private TideSpawner? sequenceTideSpawner;
    private float m_CDTotalTime;
    private float m_CDCurrentTime;

    /// <summary>Draws the pause before the next tide, and begins it.</summary>
    public void CreateNextCDTime()
    {
        m_CDCurrentTime = 0f;
        m_CDTotalTime = m_CfgTimeline is { cd_low: [> 0 and var low, ..], cd_high: [> 0 and var high, ..] }
            ? DrawBetween(low, high)
            : 0f;
    }

    /// <summary>Waits <paramref name="dt"/> of the pause, and says whether it is over.</summary>
    public bool CheckCD(float dt) => m_CDTotalTime <= 0f || (m_CDCurrentTime += dt) >= m_CDTotalTime;

    private void CreateSequenceRandom()
    {
        ReorderTides();
        CreateSequence();
    }

    private void CreateSequence()
    {
        sequenceIdx = 0;
        sequenceCount = DrawTideCount();
        sequenceTideSpawner = CreateTideSpawner(0);
    }

    /// <summary>Only a refresh plays position 0; between refreshes the sequence goes round the other positions.</summary>
    private void UpdateSequence(float dt)
    {
        if (sequenceTideSpawner?.IsAlive() == true)
        {
            sequenceTideSpawner.UpdateTideSpawner(dt);
        }
        else if (sequenceTideSpawner is not null)
        {
            CreateNextCDTime();
            sequenceTideSpawner = null;
        }
        else if (CheckCD(dt))
        {
            sequenceIdx = sequenceIdx + 1 < sequenceCount ? sequenceIdx + 1 : 0;
            sequenceTideSpawner = sequenceIdx > 0 ? CreateTideSpawner(sequenceIdx) : null;
        }
    }
}
