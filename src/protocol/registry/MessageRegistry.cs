namespace Shoal.Protocol;

/// <summary>The process-wide table from a full name, such as "fishprotos.tagProp", to its class. Main thread only.</summary>
public static class MessageRegistry
{
    private static readonly Dictionary<string, Type> Classes = [];

    /// <summary>Every registered name, in no particular order.</summary>
    public static IReadOnlyCollection<string> Names => Classes.Keys;

    /// <summary>Binds a name to a class that implements <see cref="IMessage"/>, replacing an earlier binding.</summary>
    public static void Register(string name, Type type) => Classes[name] = type;

    /// <exception cref="KeyNotFoundException">The name was never registered.</exception>
    public static Type Find(string name) =>
        Classes.TryGetValue(name, out var type) ? type : throw new KeyNotFoundException($"No message is registered as '{name}'.");

    /// <summary>Makes an empty message of the class that is bound to the name.</summary>
    /// <exception cref="KeyNotFoundException">The name was never registered.</exception>
    public static IMessage Create(string name) => (IMessage)Activator.CreateInstance(Find(name))!;
}
