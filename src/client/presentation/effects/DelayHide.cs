/// <summary>Hides its object a fixed time after each activation.</summary>
public class DelayHide : Shoal.Client.SelfHiding
{
    public float delayTime = 1f;

    protected override float TimeToShow => delayTime;
}
