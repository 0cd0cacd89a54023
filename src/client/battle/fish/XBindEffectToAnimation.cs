using Shoal.Client;

/// <summary>An effect of a fish that belongs to a moment of an animation state.</summary>
public class XBindEffectToAnimationNode : StateEffect;

/// <summary>
/// Shows a fish's effects in step with its animation. The fish advances it, so it rests while the fish is frozen.
/// </summary>
public class XBindEffectToAnimation : Component
{
    public XBindEffectToAnimationNode[] Actions = [];

    private StateMachine? m_Animator;

    public void SetAnimator(StateMachine? machine) => m_Animator = machine;

    /// <param name="dt">Not used: the state's own time counts.</param>
    public void UpdateNode(float dt)
    {
        if (!m_Animator.Exists())
            return;

        foreach (var node in Actions)
            node.Follow(m_Animator.CurrentState());
    }

    public void SyncPaticles(SceneObject go, float time) => StateEffect.FastForward(go, time);
}
