/*
 * Builds a main camera with an overlay UI camera stacked on it, an inactive bloom and a canvas
 * drawn by the overlay. It must run before the component that looks these objects up is added.
 */
namespace Shoal.Client.Tests;

/// <summary>The objects that the shell looks for by name.</summary>
internal static class ShellScene
{
    public static void Build()
    {
        var main = new SceneObject("MainCamera").AddComponent(new Camera { IsMain = true });
        var ui = new SceneObject("UICamera").AddComponent(new Camera { Role = CameraRole.Overlay, CullingMask = 1 << Layers.UI });
        main.Stack.Add(ui);
        new SceneObject("GlobalVolume").AddComponent(new PostVolume { Bloom = new Bloom { Active = false } });

        var canvas = SceneObject.CreateRect("Canvas");
        canvas.AddComponent(new Canvas { Camera = ui });
        canvas.AddComponent<CanvasScaler>();
    }
}
