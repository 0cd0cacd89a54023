namespace Shoal.Engine;

/// <summary>Where a layer of a <see cref="StateMachine"/> stands.</summary>
/// <param name="Name">The state's name; empty where there is no such layer.</param>
/// <param name="Length">The seconds of one pass through the state, at the machine's speed 1.</param>
/// <param name="NormalizedTime">The passes since it was entered: 2.5 is halfway through the third.</param>
public readonly record struct StateInfo(string Name, float Length, float NormalizedTime);
