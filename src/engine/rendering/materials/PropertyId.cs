using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace Shoal.Engine;

/// <summary>The name of a material property, looked up once. Keep it in a static where it is used often.</summary>
public readonly record struct PropertyId
{
    private static readonly ConcurrentDictionary<string, int> Ids = new();
    private static int lastId;

    [SuppressMessage("Style", "IDE0052", Justification = "The record's equality reads it, and that is all an id is for.")]
    private readonly int id;

    public PropertyId(string name) => id = Ids.GetOrAdd(name, static _ => Interlocked.Increment(ref lastId));

    public static implicit operator PropertyId(string name) => new(name);
}
