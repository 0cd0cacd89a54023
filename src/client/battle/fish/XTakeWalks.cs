/// <summary>Carries a fish off the way that it faces.</summary>
public class XTakeWalks
{
    private const float UnitsPerSecond = 9f;

    private SceneObject? gameObject;
    private bool runAction;
    private float totalTime;
    private float currentTime;
    private Vector3 walkSpeed;
    private bool stay;

    public void SetGameObject(SceneObject? go) => gameObject = go;

    public bool IsRunning() => runAction;

    public void StopAction() => runAction = false;

    /// <param name="duration">In seconds.</param>
    /// <param name="speed">Not used: every fish leaves at the same speed.</param>
    /// <param name="stay">Only lets the time pass.</param>
    public void Play(float duration, float speed, bool stay)
    {
        (runAction, currentTime, totalTime, this.stay) = (true, 0f, duration, stay);
        walkSpeed = (gameObject?.Transform.Up.Normalized() ?? default) * UnitsPerSecond;
    }

    public void Update(float dt)
    {
        if (!runAction)
            return;

        currentTime += dt;
        runAction = currentTime <= totalTime;
        if (!stay)
            gameObject?.Transform.Position += walkSpeed * dt;
    }
}
