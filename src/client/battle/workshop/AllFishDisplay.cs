/// <summary>For an artist: slides a row of fish past with its child "Slider".</summary>
public class AllFishDisplay : Component
{
    public float MaxDistance = 200f;
    public Transform? FishRoot;

    protected override void OnStart()
    {
        Transform.Find("Slider")?.Owner.GetComponent<Slider>()?.Changed += Slide;
        Slide(0f);
    }

    private void Slide(float progress) => FishRoot?.Position = new Vector3(-MaxDistance * progress, 0f, 0f);
}
