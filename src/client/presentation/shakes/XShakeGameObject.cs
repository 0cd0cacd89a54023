/// <summary>Swings its object along a direction by a curve, on top of whatever else moves it.</summary>
public class XShakeGameObject : Component
{
    private static readonly Curve DyingSwing =
        new(new(0f, 0f), new(0.13f, 0.4f), new(0.33f, -0.33f), new(0.5f, 0.17f), new(0.71f, -0.12f), new(1f, 0f));

    public Curve Curve = DyingSwing;
    public Vector3 ShakeDirection = new(1f, 1f, 0f);

    /// <summary>How many passes one <see cref="Play"/> makes. With none, the shake never ends.</summary>
    public int LoopTime = 1;
    public float Duration = 1f;

    private bool _isPlay;
    private float timeAdd;
    private Vector3 _curPos;
    private Vector3 _shakePos;
    private int _loopTime;

    public void Play() => (_loopTime, _isPlay, _shakePos, timeAdd, Enabled) = (LoopTime, true, Vector3.Zero, 0f, true);

    protected override void OnFrame()
    {
        if (!_isPlay)
            return;

        _curPos = Transform.Position - _shakePos;
        _shakePos = ShakeDirection * Curve.Evaluate(timeAdd / Duration);
        Transform.Position = _curPos + _shakePos;

        timeAdd += Clock.DeltaTime;
        if (_loopTime <= 0 || timeAdd < Duration)
            return;
        timeAdd = 0f;
        if (--_loopTime == 0)
            _isPlay = Enabled = false;
    }
}
