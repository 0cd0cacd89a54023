using Shoal.Client;

/// <summary>An effect that belongs to a moment of an animation state.</summary>
public class AnimatorEffectNode : StateEffect;

/// <summary>Shows effects in step with the state machine on its object, and hides each when its state is left.</summary>
public class AnimatorEffect : Component
{
    public AnimatorEffectNode[] Actions = [];

    private StateMachine? m_Animator;

    protected override void OnStart() => m_Animator = GetComponent<StateMachine>();

    protected override void OnFrame()
    {
        foreach (var node in m_Animator.Exists() ? Actions : [])
            node.Follow(m_Animator!.CurrentState());
    }
}
