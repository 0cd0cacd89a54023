using System.Collections;

namespace Shoal.Engine;

public abstract partial class Component
{
    private const float MinRepeatInterval = 0.001f;

    // A routine or call remembers the epoch in which it began; moving on to the next one ends them all at once.
    internal int RoutineEpoch { get; private set; }

    internal int CallEpoch { get; private set; }

    /// <summary>Runs the first step at once. The routine stops when the object is deactivated or destroyed.</summary>
    /// <returns>Null, with a warning, on an object that is not active.</returns>
    public Routine? StartRoutine(IEnumerator body)
    {
        if (Owner.ActiveInHierarchy && stage != Stage.Ended)
            return Runtime.Scheduler.Start(this, body);

        Log.Warning($"A routine of {this} was not started, because its object is not active.");
        return null;
    }

    public void StopRoutines() => RoutineEpoch++;

    /// <summary>Calls an action after a span of game time, even if the object is inactive by then.</summary>
    public void CallAfter(float delay, Action action) => Schedule(action, delay, 0f);

    /// <inheritdoc cref="CallAfter(float, Action)"/>
    public void CallAfter(float delay, string methodName) => CallAfter(delay, Bind(methodName));

    /// <summary>
    /// Calls an action after <paramref name="delay"/> and then at every interval, also while the object is inactive.
    /// </summary>
    public void CallRepeating(float delay, float interval, Action action) =>
        Schedule(action, delay, interval > MinRepeatInterval ? interval : MinRepeatInterval);

    /// <inheritdoc cref="CallRepeating(float, float, Action)"/>
    public void CallRepeating(float delay, float interval, string methodName) => CallRepeating(delay, interval, Bind(methodName));

    public void CancelCalls() => CallEpoch++;

    /// <summary>Cancels the calls of one method, whether they were asked for by name or by delegate.</summary>
    public void CancelCalls(string methodName) => Runtime.Scheduler.Cancel(this, methodName);

    private void Schedule(Action action, float delay, float interval)
    {
        if (stage != Stage.Ended)
            Runtime.Scheduler.Schedule(this, action, delay > 0f ? delay : 0f, interval);
    }

    private Action Bind(string methodName) =>
        Traits.FindMethod(methodName, 0)?.CreateDelegate<Action>(this)
        ?? throw new MissingMethodException(GetType().Name, methodName);
}
