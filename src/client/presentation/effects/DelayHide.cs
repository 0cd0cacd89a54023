using Shoal.Client;

/// <summary>Hides its object a fixed time after each activation.</summary>
public class DelayHide : SelfHiding
{
    public float delayTime = 1f;

    protected override float TimeToShow => delayTime;
}
