/// <summary>Each time it is enabled, runs a <see cref="ShakeAnim"/> with amplitudes from curves over seconds.</summary>
public class ShakeCurve : Component
{
    public Curve? dir_curve;
    public Curve? vDir_curve;
    public Curve? oSize_curve;
    public Curve? Scale_curve;
    public ShakeAnim? m_screenshake;
    public float curveDuration = 1f;

    private float currentTime;

    protected override void OnEnable()
    {
        currentTime = 0f;
        if (!m_screenshake.Exists())
            m_screenshake = GetComponent<ShakeAnim>();
        if (m_screenshake is not { } shake)
            return;

        shake.Enabled = true;
        // A curve switches its jitter on; without one, the flag stays as the shake has it.
        shake.m_vDir |= vDir_curve is not null;
        shake.m_oSize |= oSize_curve is not null;
        shake.m_scale |= Scale_curve is not null;
    }

    protected override void OnFrame()
    {
        if (m_screenshake is not { } shake)
            return;
        // Curves are read at plain seconds, not at a fraction of curveDuration, so a curve for 2
        // seconds needs keys up to 2. Once the time is past the duration, disabling the shake
        // makes it restore its object.
        if (currentTime > curveDuration)
        {
            shake.Enabled = false;
            return;
        }

        shake.m_amplitude = dir_curve?.Evaluate(currentTime) ?? shake.m_amplitude;
        shake.m_vDirAmplitude = vDir_curve?.Evaluate(currentTime) ?? shake.m_vDirAmplitude;
        shake.m_oSizeAmplitude = oSize_curve?.Evaluate(currentTime) ?? shake.m_oSizeAmplitude;
        shake.m_scaleAmplitude = Scale_curve?.Evaluate(currentTime) ?? shake.m_scaleAmplitude;
        currentTime += Clock.DeltaTime;
    }

    protected override void OnDisable()
    {
        currentTime = 0f;
        // The flags are cleared with it, even those set on the shake itself, so unless they are
        // set again the next run adds only the extra jitters that have a curve.
        if (m_screenshake is { } shake)
            shake.Enabled = shake.m_vDir = shake.m_oSize = shake.m_scale = false;
    }
}
