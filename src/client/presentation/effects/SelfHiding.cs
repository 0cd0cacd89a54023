namespace Shoal.Client;

/// <summary>Deactivates its object a while after each activation.</summary>
public abstract class SelfHiding : Component
{
    protected abstract float TimeToShow { get; }

    protected override void OnEnable()
    {
        // A pooled effect may come back before its last wait has ended.
        CancelCalls();
        CallAfter(TimeToShow, Hide);
    }

    private void Hide() => Owner.SetActive(false);
}
