namespace Shoal.Client;

/// <summary>An effect that is shown from a moment of an animation state on, until that state is left or entered anew.</summary>
[Authored]
public class StateEffect
{
    public SceneObject? go;

    /// <summary>The state's name.</summary>
    public string name = "";

    /// <summary>Seconds into the state.</summary>
    public float time;
    public bool playing;
    public float elapsed;

    internal static void FastForward(SceneObject effect, float seconds)
    {
        foreach (var system in effect.GetComponents<ParticleSystem>())
            system.Simulate(seconds);
    }

    internal void Follow(StateInfo state)
    {
        var isOwnState = state.Name == name;
        if (!go.Exists() || !(isOwnState || playing))
            return;

        var stateTime = isOwnState ? state.NormalizedTime * state.Length : 0f;
        var isOver = !isOwnState || elapsed > stateTime;
        elapsed = stateTime;
        if (isOver)
        {
            go.SetActive(playing = false);
        }
        else if (!playing && stateTime >= time)
        {
            go.SetActive(playing = true);
            FastForward(go, stateTime - time);
        }
    }
}
