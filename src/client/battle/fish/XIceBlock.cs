/// <summary>The ice on a frozen fish: it grows in the first second, and melts in the last.</summary>
public class XIceBlock
{
    private const float CuteOffTime = 1f;

    private static readonly PropertyId Cutoff = "_Cutoff";

    private readonly List<Material> materials = [];
    private readonly List<SceneObject> gameObjects = [];
    private bool cutoff;
    private bool enter;
    private float currentTime;

    public void AddMaterial(Material material) => materials.Add(material);

    public void AddGameObject(SceneObject go) => gameObjects.Add(go);

    public void Start()
    {
        // Or the ice of an earlier freeze that was cut short would show whole for a frame.
        SetRatio(0f);
        Switch(true);
    }

    public void Stop() => Switch(false);

    public void SetEnable(bool bo)
    {
        if (XFish.UseFrozenKeyword)
        {
            foreach (var material in materials)
                material.SetKeyword("_FROZEN", bo);
            return;
        }

        foreach (var go in gameObjects)
            go.SetActive(bo);
    }

    public void Update(float remainTime, float dt)
    {
        if (cutoff)
        {
            SetRatio(1f - (currentTime += dt) / CuteOffTime);
        }
        else if (remainTime < CuteOffTime)
        {
            (currentTime, cutoff) = (0f, true);
        }
        else if (enter)
        {
            SetRatio((currentTime += dt) / CuteOffTime);
            enter = currentTime < CuteOffTime;
        }
    }

    public void SetRatio(float ratio)
    {
        foreach (var material in materials)
            material.SetFloat(Cutoff, MathUtil.Clamp01(ratio));
    }

    public void Clear() => materials.Clear();

    private void Switch(bool on)
    {
        (cutoff, enter, currentTime) = (false, on, 0f);
        SetEnable(on);
    }
}
