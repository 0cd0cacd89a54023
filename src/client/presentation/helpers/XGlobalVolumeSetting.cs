/// <summary>Chooses between two objects by the quality setting.</summary>
public class XGlobalVolumeSetting : Component
{
    public SceneObject? high;
    public SceneObject? low;

    public void SetLevel(bool bHigh)
    {
        high?.SetActive(bHigh);
        low?.SetActive(!bHigh);
    }
}
