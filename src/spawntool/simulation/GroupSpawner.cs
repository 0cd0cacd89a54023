namespace TimelineEditor;

/// <summary>Plays fish groups one after another, in random order, each time with the five smallest kinds swapped about.</summary>
public sealed class GroupSpawner : SteppedSpawner
{
    private static readonly int[] SwappedKinds = [100000001, 100000002, 100000003, 100000004, 100000005];

    public bool isStoped;

    /// <summary>Stop after the current group.</summary>
    public bool stopWhenEnded;

    public int groupid;
    public float m_CurrentTime;
    public float m_TotalTime;

    /// <summary>The groups to draw from.</summary>
    public List<int> m_AllKeys = [];

    private readonly Dictionary<int, int> m_FishMap = [];

    /// <summary>The units that are not yet released.</summary>
    private List<CfgGroupUnit> m_AllList = [];

    public static GroupSpawner Create(List<int> ids, Transform? root) => Create("GroupSpawner", ids, root);

    public static GroupSpawner Create(int id, Transform? root) => Create($"GroupSpawner{id}", [id], root);

    public static void ShulleList(List<int> list) => Draw.Shuffle(list);

    /// <summary>Starts the next group, or stops when none of the groups can be played.</summary>
    public void Restart()
    {
        List<int> shuffled = [.. SwappedKinds];
        ShulleList(shuffled);
        foreach (var (kind, standIn) in SwappedKinds.Zip(shuffled))
        {
            m_FishMap[kind] = standIn;
            Log.Info($"Shulle {kind} <--> {standIn}");
        }

        CalcNextID();
        m_AllList = ConfigGroup.Instance.GetGroupList(groupid) ?? [];
        m_TotalTime = ConfigGroup.Instance.GetTotalTime(groupid);
        m_CurrentTime = 0f;
        isStoped = m_AllList.Count == 0;
        Log.Info($"GroupSpawner {groupid}");
    }

    /// <summary>Draws another group than the current one, which stays when there is no other.</summary>
    public void CalcNextID()
    {
        if (m_AllKeys.FindAll(id => id != groupid && IsPlayable(id)) is { Count: > 0 } others)
        {
            groupid = Draw.OneOf(others);
        }
    }

    public float GetProgress() => Progress.Fraction(m_CurrentTime, m_TotalTime);

    public string GetProgressText() => Progress.Text(m_CurrentTime, m_TotalTime);

    protected override void OnStart() => Restart();

    protected override void Step(float dt)
    {
        if (isStoped)
        {
            return;
        }

        m_CurrentTime += dt;
        for (var i = m_AllList.Count - 1; i >= 0; i--)
        {
            var unit = m_AllList[i];
            if (unit.time < m_CurrentTime)
            {
                m_AllList.RemoveAt(i);
                TimelineManager.Instance.CreateFish(m_FishMap.GetValueOrDefault(unit.fishid, unit.fishid), unit.routeid, 0f);
            }
        }

        isStoped = m_AllList.Count == 0;
        if (isStoped && !stopWhenEnded)
        {
            Restart();
        }
    }

    private static GroupSpawner Create(string name, List<int> ids, Transform? root) =>
        new SceneObject(name, root).AddComponent(new GroupSpawner { m_AllKeys = ids });

    private static bool IsPlayable(int id)
    {
        var playable = ConfigGroup.Instance.Get(id) is { list.Count: > 0 };
        if (!playable)
        {
            ConfigWarnings.Once("Group {0} does not exist or has no fish.", id);
        }

        return playable;
    }
}
