/// <summary>Puts up to four effects at the middles of the screen's edges.</summary>
public class EffectAdaptScreen : Component
{
    public SceneObject? FX_U;
    public SceneObject? FX_D;
    public SceneObject? FX_L;
    public SceneObject? FX_R;

    protected override void OnStart()
    {
        var half = CameraUtils.GetWorldSize() / 2f;
        FX_U?.Transform.LocalPosition = new Vector3(0f, half.Y, 0f);
        FX_D?.Transform.LocalPosition = new Vector3(0f, -half.Y, 0f);
        FX_L?.Transform.LocalPosition = new Vector3(-half.X, 0f, 0f);
        FX_R?.Transform.LocalPosition = new Vector3(half.X, 0f, 0f);
    }
}
