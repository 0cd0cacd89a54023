namespace Shoal.Engine;

/// <summary>Work that ends later, on the main thread. A routine waits for it by yielding it.</summary>
public class Operation
{
    private Action? completed;

    /// <summary>Raised once. A listener that comes after the end is called at once.</summary>
    public event Action Completed
    {
        add
        {
            if (IsDone)
                value();
            else
                completed += value;
        }
        remove => completed -= value;
    }

    public bool IsDone { get; private set; }

    /// <summary>Why the work failed; null while it runs, and when it has succeeded.</summary>
    public string? Error { get; private set; }

    public bool Succeeded => IsDone && Error is null;

    protected internal void Complete(string? error = null)
    {
        if (IsDone)
            return;

        (IsDone, Error) = (true, error);
        var listeners = completed;
        completed = null;
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
        {
            try
            {
                listener();
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }
}
