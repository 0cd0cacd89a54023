namespace Shoal.Client;

/// <summary>Fires once for each start of the graph, on the first evaluation that falls into its clip.</summary>
public abstract class OneShotBehaviour : BridgedBehaviour
{
    protected abstract void Fire();

    protected override void OnGraphStart() => enter = false;

    protected override void OnEvaluate(float deltaTime)
    {
        if (enter)
            return;
        enter = true;
        Fire();
    }
}
