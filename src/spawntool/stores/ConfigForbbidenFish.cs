namespace TimelineEditor;

/// <summary>The fish that must not reach the server: the export drops every tide that holds one.</summary>
public sealed class ConfigForbbidenFish : Singleton<ConfigForbbidenFish>
{
    public ConfigForbbidenFish() => LoadCSVConfig();

    public Dictionary<int, int> DataDic { get; private set; } = [];

    public bool IsForbbidenFish(int id) => DataDic.ContainsKey(id);

    /// <summary>Does nothing itself: calling it on the instance is a way to have the sheet loaded.</summary>
    public void Test()
    {
    }

    public void LoadCSVConfig()
    {
        Log.Info("Read Forbbiden Fish LoadCSVConfig");
        var sheet = ExcelReader.Instance.GetForbbidenFishCSVReader();
        DataDic = [];
        foreach (var id in sheet.Ids())
        {
            Log.Info($"Read Forbbiden Fish {sheet.m_Row} {id}");
            DataDic[id] = id;
        }

        sheet.TellRest();
    }
}
