namespace Shoal.Engine;

/// <summary>State that a runtime has once, made on first use by <see cref="Runtime.Service{T}"/>.</summary>
public abstract class RuntimeService
{
    public Runtime Runtime { get; internal init; } = null!;

    /// <summary>Runs when the frame's input is in, before any component's callback.</summary>
    protected internal virtual void BeginFrame() { }

    /// <summary>
    /// Runs after destruction, before the draw list is built; once more when the runtime ends, after everything has been
    /// destroyed. A service lets go here of the objects that are gone.
    /// </summary>
    protected internal virtual void EndFrame() { }

    protected internal virtual void OnPause(bool paused) { }

    protected internal virtual void Shutdown() { }
}
