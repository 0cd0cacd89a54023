using Shoal.Client;

/// <summary>A row of the effect table.</summary>
public class XCfgEffect
{
    public int id;
    public string? path;

    /// <summary>Whether the game logic recycles the effect through the object pool.</summary>
    public int use_pool;

    /// <summary>Milliseconds in the text, seconds once loaded.</summary>
    public float duration;
}

/// <summary>The asset paths and durations of the effects, by id.</summary>
public class XConfigEffect : IdTable<XCfgEffect>
{
    public static XConfigEffect Instance => field ??= new XConfigEffect();

    protected override int Admit(XCfgEffect record)
    {
        record.duration /= 1000f;
        return record.id;
    }
}
