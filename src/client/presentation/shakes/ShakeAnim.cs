/// <summary>While enabled, jitters its object by new random amounts in every frame. Disabling it puts the object back.</summary>
public class ShakeAnim : Component
{
    /// <summary>The direction of the main jitter, in degrees.</summary>
    public float m_angle;
    public float m_amplitude;

    /// <summary>Whether it also jitters across that direction.</summary>
    public bool m_vDir = true;
    public float m_vDirAmplitude = 0.1f;

    /// <summary>Whether it also jitters the orthographic size of a camera on its object.</summary>
    public bool m_oSize;
    public float m_oSizeAmplitude = 0.1f;
    public bool m_scale;
    public float m_scaleAmplitude = 0.1f;

    private Camera? m_camera;
    private Vector3 originalPosition;
    private float originalSize;
    private Vector3 originalScale;

    protected override void OnEnable()
    {
        (originalPosition, originalScale) = (Transform.LocalPosition, Transform.LocalScale);
        m_camera = GetComponent<Camera>();
        originalSize = m_camera?.OrthographicSize ?? 0f;
    }

    protected override void OnDisable()
    {
        (Transform.LocalPosition, Transform.LocalScale) = (originalPosition, originalScale);
        m_camera?.OrthographicSize = originalSize;
    }

    protected override void OnFrame()
    {
        var (sin, cos) = MathF.SinCos(m_angle * MathUtil.DegreesToRadians);
        var offset = new Vector3(cos, sin, 0f) * Jitter(m_amplitude);
        if (m_vDir)
            offset += new Vector3(-sin, cos, 0f) * Jitter(m_vDirAmplitude);
        Transform.LocalPosition = originalPosition + offset;

        if (m_scale)
            Transform.LocalScale = originalScale + new Vector3(Jitter(m_scaleAmplitude));
        if (m_oSize)
            m_camera?.OrthographicSize = originalSize + Jitter(m_oSizeAmplitude);
    }

    private float Jitter(float amplitude) => Runtime.Random.Range(-amplitude, amplitude);
}
