/*
 * Loads the rooms from their JSON file when the instance is built and looks them up by id; nothing
 * here saves them.
 */
namespace TimelineEditor;

public sealed class ConfigRoom : Singleton<ConfigRoom>
{
    internal const string RoomsPath = "Assets/GameData/AppRes/Config/Room.json";

    public Dictionary<int, CfgRoom> DataDic { get; } = RecordJson.LoadById<CfgRoom>(RoomsPath, room => room.id);

    public CfgRoom? Get(int id) => DataDic.GetValueOrDefault(id);

    public List<int> GetAllKeys() => [.. DataDic.Keys.Order()];
}
