/// <summary>Objects by number, for the game logic.</summary>
public class XIntDictionary
{
    private readonly Dictionary<int, object?> dic = [];

    public void Add(int id, object? obj) => dic[id] = obj;

    public object? Get(int id) => dic.GetValueOrDefault(id);

    public void Remove(int id) => dic.Remove(id);

    public void Clear() => dic.Clear();
}
