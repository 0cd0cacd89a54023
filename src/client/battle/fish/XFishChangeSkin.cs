/// <summary>Shows another of a fish's skins at every interval of its swimming.</summary>
public class XFishChangeSkin : Component
{
    public SceneObject?[] Nodes = [];
    public float Interval = 5f;

    private float time;
    private int index = -1;

    /// <summary>Makes the next update switch.</summary>
    public void Reset() => time = Interval + 1f;

    public void UpdateSkin()
    {
        time += Clock.DeltaTime;
        if (time <= Interval)
            return;

        time = 0f;
        UpdateNext();
    }

    /// <summary>Chooses any skin but the one shown, unless that is the only one.</summary>
    public void UpdateNext()
    {
        var leavesOne = index >= 0 && index < Nodes.Length && Nodes.Length > 1;
        var drawn = Runtime.Random.Range(0, leavesOne ? Nodes.Length - 1 : Nodes.Length);
        index = leavesOne && drawn >= index ? drawn + 1 : drawn;
        for (var i = 0; i < Nodes.Length; i++)
            Nodes[i]?.SetActive(i == index);
    }
}
