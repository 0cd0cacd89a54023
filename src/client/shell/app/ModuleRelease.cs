namespace Shoal.Client;

/// <summary>
/// Unloads the game-logic module when the application quits, once every object has been destroyed: until then the objects
/// that the module made would hold it.
/// </summary>
internal sealed class ModuleRelease : RuntimeService
{
    protected override void Shutdown() => VantorManager.Instance.Dispose();
}
