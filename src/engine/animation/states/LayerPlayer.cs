using System.Runtime.InteropServices;

namespace Shoal.Engine;

/// <summary>Plays one layer of a state machine: its current state, and those that are still fading out.</summary>
internal sealed class LayerPlayer(StateLayer layer)
{
    private const float LeastWeight = 0.01f;

    private readonly List<Playback> leaving = new(4);
    private Playback current = new(layer.States[0], 0.0);
    private float fadeLength;
    private float fadeTime;

    public StateInfo Info => new(current.State.Name, current.State.Length, (float)current.Time);

    private float FadedIn => fadeTime < fadeLength ? fadeTime / fadeLength : 1f;

    public void Restart() => Enter(layer.States[0], 0.0, 0f);

    public bool TryPlay(string name, float normalizedTime)
    {
        foreach (var state in layer.States)
        {
            if (state.Name == name)
            {
                Enter(state, normalizedTime, 0f);
                return true;
            }
        }

        return false;
    }

    /// <summary>Moves on, and gives the transition that it took, if any.</summary>
    public StateTransition? Advance(float seconds, double[] parameters)
    {
        var before = current.Time;
        current.Advance(seconds);
        fadeTime += MathF.Abs(seconds);
        if (fadeTime >= fadeLength)
            leaving.Clear();
        foreach (ref var playback in CollectionsMarshal.AsSpan(leaving))
            playback.Advance(seconds);

        foreach (var transition in layer.Transitions)
        {
            if (IsOpen(transition, before, parameters))
            {
                Enter(transition.To, 0.0, transition.Fade);
                return transition;
            }
        }

        return null;
    }

    public void AddTo(PoseMixer mixer, int index)
    {
        foreach (var playback in leaving)
            playback.AddTo(mixer, index, playback.Weight * (1f - FadedIn));
        current.AddTo(mixer, index, FadedIn);
    }

    private bool IsOpen(StateTransition transition, double before, double[] parameters)
    {
        // From any state, only a trigger enters the current one anew; a lasting condition would do so in every frame.
        var applies = transition.From is { } from
            ? ReferenceEquals(from, current.State)
            : transition.HasTrigger || !ReferenceEquals(transition.To, current.State);
        if (!applies || (transition.ExitTime is { } exit && !IsAtExit(exit, before)))
            return false;

        foreach (var condition in transition.Conditions)
        {
            if (!condition.Holds(parameters))
                return false;
        }

        return true;
    }

    /// <summary>A loop offers an exit within its first pass again in each later one.</summary>
    private bool IsAtExit(float exit, double before)
    {
        var mark = exit - 1e-5;
        return current.State.Loop && exit <= 1f
            ? Math.Floor(current.Time - mark) > Math.Floor(before - mark)
            : current.Time >= mark;
    }

    private void Enter(State state, double time, float fade)
    {
        // A fade that cuts into another starts from the blend as it stands, so that nothing jumps.
        foreach (ref var playback in CollectionsMarshal.AsSpan(leaving))
            playback.Weight *= 1f - FadedIn;
        leaving.Add(current with { Weight = FadedIn });
        leaving.RemoveAll(static playback => playback.Weight < LeastWeight);
        if (fade <= 0f)
            leaving.Clear();
        (current, fadeLength, fadeTime) = (new Playback(state, time), fade, 0f);
    }

    /// <summary>A state at a normalised time, with the weight that it had when it began to fade out.</summary>
    private record struct Playback(State State, double Time, float Weight = 1f)
    {
        public void Advance(float seconds) => Time += seconds / (double)State.Length;

        public readonly void AddTo(PoseMixer mixer, int layer, float weight)
        {
            var share = State.Loop ? Time - Math.Floor(Time) : Math.Clamp(Time, 0.0, 1.0);
            if (State.Clip is { } clip)
                mixer.Add(layer, clip, (float)share * clip.Length, weight);
        }
    }
}
