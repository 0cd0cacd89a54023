using Pradell.Tools.Inspect;

namespace Shoal.Client;

/// <summary>
/// Unloads the game-logic module when the application quits, once every object has been destroyed: until then the objects
/// that the module made would hold it.
/// </summary>
internal sealed class ModuleRelease : RuntimeService
{
    protected override void Shutdown()
    {
        // Quitting from the inspection tool: the way back into the game will not be taken, and would hold the module.
        InspectContext.Data = null;
        VantorManager.Instance.Dispose();
    }
}
