/// <summary>A part that spins about its own z axis.</summary>
[Authored]
public class XFishPlateNode
{
    /// <summary>Degrees a second.</summary>
    public float speed;
    public Transform? tf;
}

/// <summary>Spins parts of a fish, except while it is frozen.</summary>
public class XFishPlate : Component
{
    public XFishPlateNode[] PlateNodes = [];

    private bool m_Rotate;

    public void SetNeedRotate(bool bo) => m_Rotate = bo;

    protected override void OnStart()
    {
        var fish = GetComponent<XFish>();
        fish?.SetFishPlate(this);
        m_Rotate = fish?.IsFrozen() != true;
    }

    protected override void OnFrame()
    {
        foreach (var node in m_Rotate ? PlateNodes : [])
            node.tf?.Rotate(new Vector3(0f, 0f, node.speed * Clock.DeltaTime));
    }
}
