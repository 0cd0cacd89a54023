namespace TimelineEditor;

// The modes whose tides run side by side.
public sealed partial class TimelineSpawner
{
    private const int MostSpawnTides = 30;

    private int spawnCount;
    private int m_SupplementCount;
    private bool m_Supplement;

    /// <summary>Asks for supplement tides, or withdraws one such request. They run while any request stands.</summary>
    public void SetSupplementEnable(bool enable)
    {
        if (m_CfgTimeline.tide_type != TIMELINE_TYPE_SUPPLEMENT)
        {
            return;
        }

        m_SupplementCount = enable ? m_SupplementCount + 1 : Math.Max(m_SupplementCount - 1, 0);
        m_Supplement = m_SupplementCount > 0;
        Log.Info($"{m_SupplementCount}");
        if (m_SupplementCount <= 1)
        {
            Log.Info(m_Supplement ? "触发技能boss捕鱼++++++++++" : "取消技能boss捕鱼----------");
        }
    }

    /// <summary>Lets the running tides play out, and adds the next few of a shuffled order.</summary>
    private void CreateRandom()
    {
        if (spawnCount == 0)
        {
            ReorderTides();
        }

        m_TideSpawners.RemoveAll(static tide => !tide.IsAlive());
        m_TideSpawners.ForEach(static tide => tide.SetRepeatCount(1));
        for (var left = DrawTideCount(); left > 0; left--)
        {
            if (m_TideSpawners.Count >= PreviewLimits.TidesPerTimeline)
            {
                ConfigWarnings.Once("Timeline {0} exceeds the preview's {1} tides.", m_CfgTimeline.id, m_TideSpawners.Count);
                return;
            }

            if (spawnCount >= tempTideList.Count)
            {
                spawnCount = 0;
                ReorderTides();
            }

            if (m_CfgTimeline.small_boss)
            {
                Log.Info("boss时间开始");
            }

            m_TideSpawners.Add(CreateTideSpawner(spawnCount++));
        }
    }

    /// <summary>Turns the running spawners to newly drawn tides, making or dropping as many as it takes.</summary>
    private void CreateSpawn()
    {
        ReorderTides();
        var count = Math.Clamp(DrawTideCount(), 0, MostSpawnTides);
        for (var i = 0; i < count; i++)
        {
            if (i < m_TideSpawners.Count)
            {
                ResetTideSpawner(m_TideSpawners[i], i);
            }
            else
            {
                m_TideSpawners.Add(CreateTideSpawner(i));
            }
        }

        m_TideSpawners.RemoveRange(count, m_TideSpawners.Count - count);
    }

    /// <summary>Replaces the tides that stand by with newly drawn ones.</summary>
    private void CreateSupplement()
    {
        ReorderTides();
        m_TideSpawners.Clear();
        var count = DrawTideCount();
        if (count > tempTideList.Count)
        {
            count = tempTideList.Count;
            ConfigWarnings.Once("Timeline {0} draws more tides than the {1} that it has.", m_CfgTimeline.id, count);
        }

        for (var i = 0; i < count; i++)
        {
            m_TideSpawners.Add(CreateTideSpawner(i));
        }
    }
}
