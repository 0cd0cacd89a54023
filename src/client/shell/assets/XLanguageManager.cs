public enum LanguageType
{
    ZhCn,
    Tc,
    En,
    Th,
    Vi,
    Ina,
    None = 999,
}

/// <summary>Keeps the chosen language, and maps the paths of localised resources to its folder.</summary>
public class XLanguageManager
{
    private const string SAVE_KEY = "LanguageType";

    private readonly Dictionary<string, CfgString_resource> m_ZhChDic = [];
    private readonly Dictionary<int, CfgString_resource> m_LanguageDic = [];
    private LanguageType m_LanguageType;
    private HashSet<string> m_SrcMap = [];

    public static XLanguageManager Instance => field ??= new XLanguageManager();

    public LanguageType languageType
    {
        get => m_LanguageType;
        set => m_LanguageType = value;
    }

    public void SetLanguageType(LanguageType type) => m_LanguageType = type;

    public void LoadLanguageType() => m_LanguageType = (LanguageType)LocalStorage.GetInt(SAVE_KEY);

    public void SaveLanguageType() => LocalStorage.SetInt(SAVE_KEY, (int)m_LanguageType);

    /// <summary>Does nothing: the game logic keeps its own string tables, and ours stay empty.</summary>
    public void LoadStringResource(string path)
    {
    }

    /// <summary>Reads the localised paths, one a line.</summary>
    /// <exception cref="FileNotFoundException">There is no such text; the old paths stay.</exception>
    public void ReloadSrcMap(string path)
    {
        var list = AssetsMgr.Load<TextAsset>(path)
            ?? throw new FileNotFoundException($"There is no text at {AssetsMgr.FullPath(path)}.");
        m_SrcMap = [.. list.Text.Split('\n')];
    }

    public string GetReplaceFilePath(string path) => m_SrcMap.Contains(path) ? $"LanguageRes/{m_LanguageType}/{path}" : path;

    public string GetLanguage(string id) => m_ZhChDic.TryGetValue(id, out var val) ? GetLanguage(val) : "";

    public string GetLanguage(int id) => m_LanguageDic.TryGetValue(id, out var val) ? GetLanguage(val) : "";

    private string GetLanguage(CfgString_resource val) => m_LanguageType switch
    {
        LanguageType.Tc => val.Tc,
        LanguageType.En => val.En,
        LanguageType.Th => val.Th,
        LanguageType.Vi => val.Vi,
        LanguageType.Ina => val.Ina,
        _ => val.ZhCn,
    };

    public class CfgString_resource
    {
        public int id;
        public string ZhCn = "";
        public string Tc = "";
        public string En = "";
        public string Th = "";
        public string Vi = "";
        public string Ina = "";
    }
}
