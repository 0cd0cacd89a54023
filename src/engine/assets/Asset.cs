namespace Shoal.Engine;

/// <summary>
/// Shared data that objects refer to. It is freed when nothing refers to it any more, or at once by <see cref="Destroy"/>.
/// </summary>
public abstract class Asset : EngineObject
{
    public string Name { get; set; } = "";

    /// <summary>The asset path that it was loaded from; null for one made at run time.</summary>
    public string? Path { get; internal set; }

    public void Destroy()
    {
        if (IsDestroyed)
            return;

        IsDestroyed = true;
        Release();
    }

    public override string ToString() => $"{GetType().Name} {Path ?? Name}";

    protected virtual void Release()
    {
    }
}
