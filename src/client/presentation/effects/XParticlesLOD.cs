/// <summary>Marks an effect that weak machines do without, or with fewer particles.</summary>
public class XParticlesLOD : Component
{
    public static bool active = true;
    public static int maxParticleCount = 30;
    public static float maxParticePercent = 1f;

    /// <summary>Where a template names none, those on and below the object.</summary>
    [Authored]
    private ParticleSystem?[] _psArr = [];

    public static void SetActive(bool value) => active = value;

    public static void SetMaxParticles(int count) => maxParticleCount = count;

    public static void SetMaxParticePercent(float percent) => maxParticePercent = percent;

    /// <summary>Lowers each system's cap to a count or to a fraction of itself, whichever is less. It never raises one.</summary>
    public void SetMaxParticles(int maxCount, float percent)
    {
        if (_psArr.Length == 0)
            _psArr = Owner.GetComponentsInChildren<ParticleSystem>(includeInactive: true);
        foreach (var system in _psArr)
            system?.MaxParticles = Math.Min(Math.Min(system.MaxParticles, maxCount), (int)(system.MaxParticles * percent));
    }

    protected override void OnStart()
    {
        if (!active)
            Owner.SetActive(false);
    }
}
