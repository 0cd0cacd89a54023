namespace TimelineEditor;

// The registry of preview fish, through which alone the spawners make and watch them.
public sealed partial class TimelineManager
{
    private readonly Dictionary<int, TestFish> m_FishDic = [];
    private readonly Dictionary<string, Template?> fishTemplates = [];
    private int m_CurrentFishUID;
    private Transform? m_FishRoot;

    public IReadOnlyCollection<TestFish> AllFish => m_FishDic.Values;

    public int GetFishUID() => ++m_CurrentFishUID;

    /// <summary>The path of a fish's template; empty, with a warning, when the fish or its model is unknown.</summary>
    public string GetFishPrefabPath(int fishid)
    {
        if (ConfigFish.Instance.Get(fishid) is not { } fish)
        {
            ConfigWarnings.Once("Invalid fish id: {0}", fishid);
            return "";
        }

        if (ConfigFish.Instance.GetModel(fish.res_id) is not { } model)
        {
            ConfigWarnings.Once("Invalid model id: {0}", fish.res_id);
            return "";
        }

        return AssetsMgr.FullPath($"{model.dir}/{model.model}/Prefabs/{model.model}.prefab");
    }

    /// <summary>Makes a fish's model alone, which is not registered and does not move.</summary>
    public SceneObject? CreateFish(int fishid, Transform? root) => FindTemplate(fishid)?.Instantiate(root);

    /// <summary>Makes a registered fish that swims its route once.</summary>
    /// <returns>Its uid, or -1.</returns>
    public int CreateFish(int fishid, int routeid, float depth)
    {
        if (!CanCreateFish(fishid))
        {
            return -1;
        }

        if (!m_FishRoot.Exists())
        {
            m_FishRoot = SceneObject.Find("FishRoot")?.Transform;
        }

        var fish = new TestFish { uid = GetFishUID(), fishid = fishid, routeid = routeid, depth = depth };
        new SceneObject($"{fishid}", m_FishRoot).AddComponent(fish).Init();
        m_FishDic[fish.uid] = fish;
        return fish.uid;
    }

    public TestFish? FindFish(int uid) => m_FishDic.GetValueOrDefault(uid);

    public bool IsExistFish(int uid) => m_FishDic.ContainsKey(uid);

    /// <summary>Seconds of its route that a fish has swum; -1 when it is not registered.</summary>
    public float GetFishMoveTime(int uid) => FindFish(uid)?.elapsed ?? -1f;

    /// <summary>The live fish that are on the screen: those still swimming in from beyond it do not count.</summary>
    public int GetFishCount()
    {
        var count = 0;
        foreach (var fish in m_FishDic.Values)
        {
            count += fish.Exists() && fish.IsAlive() && fish.IsInScreen() ? 1 : 0;
        }

        return count;
    }

    /// <summary>Forgets a fish, leaving its object alone.</summary>
    public void RemoveFish(int uid) => m_FishDic.Remove(uid);

    public void RemoveAllFish()
    {
        foreach (var fish in m_FishDic.Values)
        {
            Retire(fish.Owner);
        }

        m_FishDic.Clear();
    }

    public void SetFishEnable(bool bo)
    {
        foreach (var fish in m_FishDic.Values)
        {
            fish.Enabled = bo;
        }
    }

    internal bool CanCreateFish(int fishid)
    {
        if (m_FishDic.Count < PreviewLimits.Fish)
        {
            return FindTemplate(fishid) is not null;
        }

        ConfigWarnings.Once("The preview holds {0} fish, and leaves out those beyond that.", PreviewLimits.Fish);
        return false;
    }

    private Template? FindTemplate(int fishid)
    {
        var path = GetFishPrefabPath(fishid);
        if (path.Length == 0)
        {
            return null;
        }

        // A failure is remembered too: the asset system would log it again for every fish.
        if (!fishTemplates.TryGetValue(path, out var template))
        {
            fishTemplates[path] = template = LoadAssetAtPath<Template>(path);
        }

        if (template is null)
        {
            ConfigWarnings.Once("LoadGameObject error prefab not found: " + path);
        }

        return template;
    }
}
