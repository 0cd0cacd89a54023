/// <summary>Which fish each collider belongs to.</summary>
public static class XFishUtils
{
    private static Dictionary<int, XFish> m_ColliderMap = [];

    public static void Init() => m_ColliderMap = [];

    public static void AddColliderFish(int colliderid, XFish fish) => m_ColliderMap[colliderid] = fish;

    public static void RemoveColliderFish(int colliderid) => m_ColliderMap.Remove(colliderid);

    /// <summary>-1 for a collider of no fish.</summary>
    public static int GetColliderFishUID(int colliderid) => m_ColliderMap.TryGetValue(colliderid, out var fish) ? fish.uid : -1;
}
