namespace TimelineEditor;

/// <summary>The kinds of fish and their models.</summary>
public sealed class ConfigFish : Singleton<ConfigFish>
{
    /// <summary>Larger ids are the server's variants of the fish below this.</summary>
    internal const int LastClientId = 100001000;

    internal const string ModelsPath = ConfigUtil.GameDataFolder + "fish_model.json";

    public ConfigFish()
    {
        DataDic = RecordJson.LoadById<CfgFish>(ConfigUtil.FullConfigPath("Fish.json"), fish => fish.id);
        ModelDic = RecordJson.LoadById<CfgModel>(ModelsPath, model => model.id);
        FishOrder = DataDic.Values
            .Where(fish => fish.id <= LastClientId)
            .OrderByDescending(fish => fish.tier_order)
            .Index()
            .ToDictionary(ranked => ranked.Item.id, ranked => ranked.Index);
    }

    public Dictionary<int, CfgFish> DataDic { get; }

    public Dictionary<int, CfgModel> ModelDic { get; }

    /// <summary>Each fish's rank from the viewer down. Equal tiers keep the file's order.</summary>
    public Dictionary<int, int> FishOrder { get; }

    /// <summary>Designers type a fish's number alone: 7 stands for 100000007.</summary>
    public static int ExpandId(int id) => id is > 0 and < 100000000 ? id + 100000000 : id;

    public CfgFish? Get(int id) => DataDic.GetValueOrDefault(id);

    public CfgModel? GetModel(int id) => ModelDic.GetValueOrDefault(id);

    public List<int> GetAllModelKeys() => [.. ModelDic.Keys.Order()];

    public int GetFishOrder(int id) => FishOrder.GetValueOrDefault(id);
}
