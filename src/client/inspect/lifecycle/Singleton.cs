namespace Pradell.Tools.Inspect;

public interface ISingleton
{
    void Dispose();
}

/// <summary>An instance that is made on first use, and lasts until the tool ends.</summary>
public class Singleton<T> : ISingleton where T : Singleton<T>, new()
{
    private static T? _instance;

    public static T Instance
    {
        get
        {
            if (_instance is null)
                SingletonManager.Instance.Add(_instance = new T());
            return _instance;
        }
    }

    public virtual void Dispose()
    {
        SingletonManager.Instance.Remove(this);
        _instance = null;
        _Dispose();
    }

    protected virtual void _Dispose()
    {
    }
}

/// <summary>The tool's single instances, in the order in which they were made.</summary>
public class SingletonManager
{
    private readonly List<ISingleton> _all = [];

    public static SingletonManager Instance { get; } = new();

    public void Add(ISingleton singleton) => _all.Add(singleton);

    public void Remove(ISingleton singleton) => _all.Remove(singleton);

    /// <summary>Disposes of all, the latest first. Each removes itself.</summary>
    public void Clear()
    {
        foreach (var singleton in Enumerable.Reverse(_all).ToList())
            singleton.Dispose();
    }
}
