/*
 * Checks how a fish looks by rendering it and measuring pixels. Most comparisons put the mean
 * colour of a small area at the middle of the picture beside an earlier sample, while the shadow
 * test counts pixels near one grey. The fish must not move or animate between samples, because
 * several comparisons demand equal colours.
 */
namespace Shoal.Client.Tests;

public sealed class FishPictureTests : BattleTest
{
    [Theory]
    [InlineData("turtle")]
    [InlineData("shark")]
    [InlineData("manta")]
    public void A_hit_turns_a_fish_red_and_back_in_each_scheme(string model)
    {
        var fish = AddStillFish(model);
        var before = Middle();
        fish.TurnRed();
        Host.Run(0.2f);
        var hit = Middle();
        Host.Run(0.3f);

        // Red minus green must grow, so a picture that only became brighter would not pass.
        Assert.True(hit.R - hit.G > before.R - before.G + 0.1f, $"{before} became {hit}");
        Assert.Equal(before, Middle());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Ice_grows_on_a_model_and_is_gone_when_it_thaws(bool byKeyword)
    {
        XFish.UseFrozenKeyword = byKeyword;
        var fish = AddStillFish("manta");
        var before = Middle();
        fish.StartFrozen(3f);
        // Ice has to grow in: one step after the start the picture is still unchanged.
        Assert.Equal(before, Middle());
        Host.Run(1.5f);
        Assert.True(Middle().B > before.B + 0.2f);
        fish.EndFrozen();
        // Animation is stopped again after the thaw, since a changed pose would spoil the exact
        // comparison.
        fish.SetAnimationSpeed(0f);
        Assert.Equal(before, Middle());
    }

    [Fact]
    public void A_model_fades_away_with_its_shadow_and_is_back_for_its_next_appearance()
    {
        // Tuple elements are evaluated from left to right, so the empty sea is sampled before the
        // fish is added.
        var (sea, fish) = (Middle(), AddStillFish("shark"));
        Assert.NotEqual(sea, Middle());
        fish.PlayFadeOut(0.5f);
        Host.Run(1f);
        Assert.Equal(sea, Middle());
        fish.Reset();
        fish.GotoFrame(5f);
        Assert.NotEqual(sea, Middle());
    }

    [Theory]
    [InlineData("turtle", true)]
    [InlineData("shark", true)]
    [InlineData("shark", false)]
    public void A_shadow_falls_beside_a_fish_unless_shadows_are_off(string model, bool shadows)
    {
        XFish.EnableShadow = shadows;
        CameraUtils.GetMainCamera()!.Background = Color.White;
        AddStillFish(model);
        Host.Step();
        var shaded = Host.TakePicture().Pixels.Count(pixel => pixel.IsNear(new Color(0.69f, 0.7f, 0.72f), 0.015f));
        // The relational operator binds first: shadows must equal (shaded > 100).
        Assert.True(shadows == shaded > 100, $"{shaded} pixels are in shade.");
    }

    private XFish AddStillFish(string model)
    {
        var fish = AddFish(model);
        // An empty handler takes the place of the route's own movement and so holds the fish
        // still.
        fish.SetUpdateRouteHandler(_ => { });
        fish.SetAnimationSpeed(0f);
        return fish;
    }

    private Color Middle()
    {
        Host.Step();
        // The area is centred on (640, 360). The step before it brings pending changes into the
        // picture.
        return Host.TakePicture().Within(new Rect(620f, 345f, 40f, 30f)).Average();
    }
}
