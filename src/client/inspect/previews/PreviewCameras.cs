namespace Pradell.Tools.Inspect;

/// <summary>Fits a preview into the launcher: its overlay cameras draw, but it neither listens nor takes the pointer.</summary>
internal sealed class PreviewCameras
{
    // By name, since the tool knows nothing of the game's components.
    private const string SelfStackingTypeName = "XCameraAddToStack";

    private static List<Camera?> LauncherStack => InspectSystem.Instance.Data.MainCamera.Stack;

    private readonly List<Camera> stacked = [];

    public void Stack(SceneObject preview)
    {
        foreach (var camera in Enumerable.Reverse(preview.GetComponentsInChildren<Camera>(includeInactive: true)))
        {
            camera.GetComponent<AudioListener>()?.Enabled = false;
            var stacksItself = camera.Owner.GetComponents<Component>().Any(other => other.GetType().Name == SelfStackingTypeName);
            if (camera.Role == CameraRole.Overlay && !stacksItself)
            {
                LauncherStack.Insert(0, camera);
                stacked.Add(camera);
            }
        }

        foreach (var raycaster in preview.GetComponentsInChildren<Raycaster>(includeInactive: true))
            raycaster.Enabled = false;
    }

    public void Unstack()
    {
        stacked.ForEach(camera => LauncherStack.Remove(camera));
        stacked.Clear();
    }
}
