/// <summary>An effect that belongs to a moment of an animation state.</summary>
[Authored]
public class AnimatorEffectNode
{
    public SceneObject? go;

    /// <summary>The state's name.</summary>
    public string name = "";

    /// <summary>Seconds into the state.</summary>
    public float time;
    public bool playing;
    public float elapsed;
}

/// <summary>Shows effects in step with the state machine on its object, and hides each when its state is left.</summary>
public class AnimatorEffect : Component
{
    public AnimatorEffectNode[] Actions = [];

    private StateMachine? m_Animator;

    protected override void OnStart() => m_Animator = GetComponent<StateMachine>();

    protected override void OnFrame()
    {
        if (!m_Animator.Exists())
            return;

        var state = m_Animator.CurrentState(0);
        foreach (var node in Actions)
        {
            if (!node.go.Exists())
                continue;
            if (state.Name == node.name)
            {
                Follow(node, node.go, state.NormalizedTime * state.Length);
            }
            else if (node.playing)
            {
                (node.elapsed, node.playing) = (0f, false);
                node.go.SetActive(false);
            }
        }
    }

    private static void Follow(AnimatorEffectNode node, SceneObject effect, float stateTime)
    {
        var enteredAgain = node.elapsed > stateTime;
        node.elapsed = stateTime;
        if (enteredAgain)
        {
            node.playing = false;
            effect.SetActive(false);
        }
        else if (!node.playing && stateTime >= node.time)
        {
            node.playing = true;
            effect.SetActive(true);
            foreach (var system in effect.GetComponents<ParticleSystem>())
                system.Simulate(stateTime - node.time);
        }
    }
}
