/*
 * Renders the baked shark through the desktop host and compares the average brightness of small
 * strips of the picture, first as loaded, then mirrored, then with a bone moved.
 */
namespace Shoal.Desktop.Tests;

public sealed class ModelPictureTests
{
    [Fact]
    public void A_skinned_model_shows_its_lit_side_also_in_a_mirror_and_follows_its_bones()
    {
        using var host = DesktopTestHost.Create(
            options => options with { ContentDirectory = Baked.Content, Width = 200, Height = 200 });
        var camera = new SceneObject("Camera").AddComponent(new Camera { OrthographicSize = 2f, Background = Color.Black });
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var shark = host.Runtime.Assets.Require<Template>("Assets/GameData/Models/shark.glb").Instantiate().Transform;

        var plain = Brightness(100f);
        Assert.True(plain > 0.5f, $"The back's brightness is {plain}.");
        shark.LocalScale = new Vector3(-1f, 1f, 1f);
        Assert.Equal(plain, Brightness(100f), 0.05f);

        // Four world units fill 200 pixels, so 1.2 units move the back by 60 pixels, from 100 to
        // 160, and leave black background at 90.
        shark.Find("Rig/Spine")!.Position += new Vector3(1.2f, 0f, 0f);
        Assert.Equal(plain, Brightness(160f), 0.05f);
        Assert.Equal(0f, Brightness(90f));
        Assert.Empty(host.Errors);

        // Steps a frame first, so that changes to the transforms reach the picture.
        float Brightness(float x)
        {
            host.Step();
            var color = host.TakePicture().Within(new Rect(x - 8f, 90f, 16f, 30f)).Average();
            return (color.R + color.G + color.B) / 3f;
        }
    }
}
