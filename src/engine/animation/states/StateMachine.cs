namespace Shoal.Engine;

/// <summary>
/// Animates the transforms below it by a <see cref="StateController"/>. Disabled, it keeps its states and parameters; when its
/// object is deactivated they go back to their start, so that a pooled object plays anew.
/// </summary>
public sealed class StateMachine : Component
{
    private LayerPlayer[] layers = [];
    private double[] parameters = [];
    private PoseMixer? mixer;

    [Authored]
    public StateController? Controller
    {
        get;
        set
        {
            field = value;
            layers = Array.ConvertAll(value?.Layers ?? [], layer => new LayerPlayer(layer));
            parameters = new double[value?.Parameters.Length ?? 0];
        }
    }

    /// <summary>At 0 the pose is held, though transitions are still taken.</summary>
    [Authored]
    public float Speed { get; set => field = float.IsFinite(value) ? value : 0f; } = 1f;

    /// <summary>Whether a parameter or a state that the controller lacks is worth a warning.</summary>
    [Authored]
    public bool LogWarnings { get; set; } = true;

    /// <summary>The controller's clips; none without one.</summary>
    public IReadOnlyList<AnimationClip> Clips => Controller?.Clips ?? [];

    /// <summary>The trigger stays set until a transition uses it up.</summary>
    public void SetTrigger(string name) => Set(name, ParameterKind.Trigger, 1.0);

    public void SetBool(string name, bool value) => Set(name, ParameterKind.Bool, value ? 1.0 : 0.0);

    public void SetInt(string name, int value) => Set(name, ParameterKind.Int, value);

    public void SetFloat(string name, float value) => Set(name, ParameterKind.Float, value);

    /// <summary>Jumps into a state, on the first layer that has it.</summary>
    public void Play(string state, float normalizedTime = 0f)
    {
        foreach (var layer in layers)
        {
            if (layer.TryPlay(state, float.IsFinite(normalizedTime) ? normalizedTime : 0f))
                return;
        }

        if (LogWarnings)
            Log.Warning($"{this} has no state \"{state}\".");
    }

    /// <summary>During a cross-fade, the state that is being entered.</summary>
    public StateInfo CurrentState(int layer = 0) => (uint)layer < layers.Length ? layers[layer].Info : new StateInfo("", 0f, 0f);

    /// <summary>Takes the transitions that are open and poses the transforms now, as each frame does.</summary>
    public void Advance(float seconds)
    {
        mixer ??= CreateMixer();
        Span<bool> used = parameters.Length <= 256 ? stackalloc bool[parameters.Length] : new bool[parameters.Length];
        for (var i = 0; i < layers.Length; i++)
        {
            foreach (var condition in layers[i].Advance(seconds * Speed, parameters)?.Conditions ?? [])
                used[condition.Parameter] |= condition.IsTrigger;
            layers[i].AddTo(mixer, i);
        }

        // Only now, so that one trigger reaches every layer.
        for (var i = 0; i < used.Length; i++)
        {
            if (used[i])
                parameters[i] = 0.0;
        }

        mixer.Apply();
    }

    protected override void OnAnimate() => Advance(Clock.DeltaTime);

    protected override void OnDisable()
    {
        if (Owner.ActiveInHierarchy)
            return;

        Array.Clear(parameters);
        foreach (var layer in layers)
            layer.Restart();

        // With no clip added, this puts back all that was being driven.
        mixer?.Apply();
    }

    private PoseMixer CreateMixer()
    {
        var created = new PoseMixer(Transform);
        foreach (var clip in Clips)
            created.Bind(clip);
        return created;
    }

    private void Set(string name, ParameterKind kind, double value)
    {
        if (Controller?.IndexOfParameter(name) is >= 0 and int index && Controller.Parameters[index].Kind == kind)
            parameters[index] = value;
        else if (LogWarnings)
            Log.Warning($"{this} has no {kind} parameter \"{name}\".");
    }
}
