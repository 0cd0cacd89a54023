namespace Shoal.Engine;

internal enum ParameterKind
{
    Trigger,
    Bool,
    Int,
    Float,
}

internal enum Comparison
{
    Equal,
    NotEqual,
    Less,
    Greater,
}

internal sealed record Parameter(string Name, ParameterKind Kind);

/// <summary>A test of the parameter with that index. Triggers and booleans are 1 when set.</summary>
internal readonly record struct Condition(int Parameter, Comparison Comparison, double Operand, bool IsTrigger)
{
    public bool Holds(double[] values) => Comparison switch
    {
        Comparison.Equal => values[Parameter] == Operand,
        Comparison.NotEqual => values[Parameter] != Operand,
        Comparison.Less => values[Parameter] < Operand,
        _ => values[Parameter] > Operand,
    };
}

internal sealed record State(string Name, AnimationClip? Clip, float Speed, bool Loop)
{
    /// <summary>
    /// The seconds of one pass. A state with nothing to play counts single seconds, so that it can be timed too.
    /// </summary>
    public float Length { get; } = (Clip?.Length is > 0f and var seconds ? seconds : 1f) / Speed;
}

/// <summary>A way into a state: from one other, or with no <paramref name="From"/> from any.</summary>
internal sealed record StateTransition(State? From, State To, Condition[] Conditions, float? ExitTime, float Fade)
{
    public bool HasTrigger { get; } = Array.Exists(Conditions, condition => condition.IsTrigger);
}

/// <summary>Begins in its first state, and tries its transitions in order.</summary>
internal sealed record StateLayer(State[] States, StateTransition[] Transitions);
