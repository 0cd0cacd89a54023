/// <summary>Puts off each activation of its object by a fixed time.</summary>
public class Delay : Component
{
    public float delayTime = 1f;

    private bool isDelayCallBack;

    protected override void OnEnable()
    {
        if (isDelayCallBack)
            return;
        isDelayCallBack = true;
        Owner.SetActive(false);
        CallAfter(delayTime, Show);
    }

    private void Show()
    {
        // In this order, so that the activation is not put off in its turn.
        Owner.SetActive(true);
        isDelayCallBack = false;
    }
}
