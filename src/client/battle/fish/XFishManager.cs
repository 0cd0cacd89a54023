using Shoal.Client;

/// <summary>
/// Advances every registered fish once a frame, the last registered first. A fish's listeners may add and remove any.
/// </summary>
public class XFishManager : Component
{
    private static XFishManager? sInstance;

    /// <summary>How many fish were registered at the last frame.</summary>
    public int FishCount;

    private readonly PassList<XFish> m_FishList = new();
    private readonly Dictionary<int, XFish> m_FishDic = [];

    private static XFishManager? Live => sInstance.Exists() ? sInstance : null;

    /// <summary>Enable a fish once for each appearance: one that is enabled twice is advanced twice.</summary>
    public static void SetFishEnable(XFish? fish, bool bEnable)
    {
        if (fish is null || Live is not { } manager)
            return;

        if (!bEnable)
        {
            manager.Remove(fish);
        }
        else if (fish.Exists())
        {
            fish.StartUpdate();
            manager.m_FishList.Add(fish);
            manager.m_FishDic[fish.uid] = fish;
        }
    }

    public static XFish? FindFish(int uid) => Live?.m_FishDic.GetValueOrDefault(uid) is var fish && fish.Exists() ? fish : null;

    protected override void OnStart()
    {
        XFishUtils.Init();
        XRouteUtils.Init();
        sInstance = this;
    }

    protected override void OnFrame()
    {
        FishCount = m_FishList.Count;
        foreach (var fish in m_FishList)
        {
            if (fish.Exists())
                fish.UpdateFish(Clock.DeltaTime);
            else
                Remove(fish);
        }
    }

    private void Remove(XFish fish)
    {
        // A newer fish may have taken the uid over.
        if (m_FishDic.GetValueOrDefault(fish.uid) == fish)
            m_FishDic.Remove(fish.uid);
        m_FishList.Remove(fish);
    }
}
