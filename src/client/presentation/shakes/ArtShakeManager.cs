/// <summary>A level target: its state machine has a shake for each trigger "level1", "level2" and so on.</summary>
public class ArtShakeManager : Component
{
    public string name = "";

    private StateMachine? animator;

    public void PlayShake(int level)
    {
        if (animator.Exists())
            animator.SetTrigger(FormattableString.Invariant($"level{level}"));
    }

    protected override void OnStart()
    {
        animator = GetComponent<StateMachine>();
        ShakeUtils.AddArtShakeManager(this);
    }

    protected override void OnDestroy() => ShakeUtils.RemoveArtShakeManager(this);
}
