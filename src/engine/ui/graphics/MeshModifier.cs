namespace Shoal.Engine;

/// <summary>Changes the mesh of the graphic on its object each time that is built. Several take turns in their order.</summary>
public abstract class MeshModifier : Component
{
    protected Graphic? Graphic => GetComponent<Graphic>();

    public abstract void ModifyMesh(MeshBuilder vh);

    private protected override void LiveChanged(bool live) => Graphic?.MarkMeshDirty();
}
