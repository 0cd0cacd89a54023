using System.Reflection;
using System.Runtime.ExceptionServices;

namespace TimelineEditor;

/// <summary>One lazily made instance for each <typeparamref name="T"/>, kept until another workspace is opened.</summary>
public abstract class Singleton<T>
    where T : class, new()
{
    private static T? m_Instance;

    static Singleton() => Workspace.Opening += () => m_Instance = null;

    /// <summary>A store loads in its constructor, so one that fails to load fails again at the next access.</summary>
    public static T Instance => m_Instance ?? NewInstance();

    public static T NewInstance()
    {
        try
        {
            return m_Instance = new T();
        }
        catch (TargetInvocationException wrapper) when (wrapper.InnerException is { } cause)
        {
            // "new T()" goes through reflection, whose wrapper would hide which file is at fault.
            ExceptionDispatchInfo.Throw(cause);
            throw;
        }
    }
}
