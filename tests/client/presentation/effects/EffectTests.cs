/*
 * Checks when effects appear and vanish, how far particle caps are lowered and how particles are
 * clipped by a scrolling list. The timing tests advance the host by known amounts and read the
 * active flag of the effect's object. The list test has to render, because clipping shows only in
 * the picture.
 */
namespace Shoal.Client.Tests;

public sealed class EffectTests : PresentationTest
{
    [Fact]
    public void An_effect_catches_up_with_its_state_and_goes_when_the_state_restarts_or_is_left()
    {
        var system = Add(new ParticleSystem { Rate = 100f });
        system.Owner.SetActive(false);
        // With speed 0 the state stays at the point where Play puts it.
        var machine = Add(new StateMachine { Controller = Load<StateController>(Samples + "Puffer.states"), Speed = 0f });
        machine.Owner.AddComponent(new AnimatorEffect { Actions = [new() { go = system.Owner, name = "gulp", time = 0.5f }] });

        Assert.True(IsShownIn("gulp", 0.5f));
        // The action's time is in seconds and not a fraction, as 0.4 of the state is already past
        // it. The count fits a state of 1.6 seconds: half of it is 0.8, which is 0.3 past the
        // start and gives 30 particles at 100 a second.
        Assert.InRange(system.ParticleCount, 29, 31);
        Assert.False(IsShownIn("gulp", 0.1f));
        Assert.True(IsShownIn("gulp", 0.4f));
        Assert.False(IsShownIn("rest", 0.9f));

        bool IsShownIn(string state, float normalizedTime)
        {
            machine.Play(state, normalizedTime);
            Host.Step();
            return system.Owner.ActiveSelf;
        }
    }

    [Fact]
    public void Each_activation_is_put_off_and_then_lasts_its_time()
    {
        var effect = Add(new Delay { delayTime = 0.5f }).Owner;
        effect.AddComponent(new DelayHide { delayTime = 0.75f });

        for (var round = 0; round < 2; round++)
        {
            var shown = new List<bool>();
            for (var frame = 0; frame < 6; frame++)
            {
                Host.Step(1, 0.25f);
                shown.Add(effect.ActiveSelf);
            }

            // It appears after 0.5 seconds, in the second frame, and goes 0.75 later, in the
            // fifth. Activating it again from outside starts both waits anew.
            Assert.Equal([false, true, true, true, false, false], shown);
            effect.SetActive(true);
        }
    }

    [Fact]
    public void A_reused_effect_is_hidden_by_its_own_wait_and_not_by_the_one_before()
    {
        var effect = Add(new ParticleSystem { Duration = 2f }).Owner;
        new SceneObject("Longer", effect.Transform).AddComponent(new ParticleSystem { Duration = 3f });
        effect.AddComponent<DelayHideParticle>();
        Host.Run(2f);
        // The wait is that of the longest system, three seconds. One left over from the first
        // activation would hide the effect a second into the next.
        effect.SetActive(false);
        effect.SetActive(true);

        Host.Run(3f);
        Assert.True(effect.ActiveSelf);
        Host.Run(0.2f);
        Assert.False(effect.ActiveSelf);
    }

    /// <summary>
    /// The results fit a prefab cap of 100: 25.5 is cut to 25, and doubling does not raise it.
    /// </summary>
    [Theory]
    [InlineData(30, 1f, 30)]
    [InlineData(500, 0.255f, 25)]
    [InlineData(500, 2f, 100)]
    public void A_particle_cap_is_only_ever_lowered(int count, float percent, int expected)
    {
        var fountain = Spawn(Samples + "Fountain.prefab");
        fountain.AddComponent<XParticlesLOD>().SetMaxParticles(count, percent);
        Assert.Equal(expected, fountain.GetComponent<ParticleSystem>()!.MaxParticles);
    }

    [Fact]
    public void Particles_in_a_list_are_drawn_only_inside_its_mask_wherever_it_has_gone_by_the_last_scroll()
    {
        var list = Spawn("Assets/Theme/ScrollView.prefab", CameraUtils.GetRectTransform()).GetComponent<ScrollView>()!;
        list.Content!.SizeDelta = new Vector2(400f, 900f);
        var system = Spawn(Samples + "Prize.prefab", list.Content).GetComponentInChildren<ParticleSystem>()!;
        system.Rate = 600f;
        // The list moves after its particles were added, so a mask area taken at that moment would
        // be out of date. The scroll has to come after the move.
        list.Owner.RectTransform!.AnchoredPosition = new Vector2(300f, 0f);
        list.Offset = new Vector2(0f, 1f);
        Host.Run(1f);

        var (picture, edge) = (Host.TakePicture(), list.Owner.ScreenPoint(0.5f, 1f));
        // Both areas keep two pixels away from the top edge: bright particles must show just below
        // it and none above.
        Assert.Contains(picture.Within(new Rect(edge.X + 50f, edge.Y - 42f, 40f, 40f)), pixel => pixel.R > 200);
        Assert.DoesNotContain(picture.Within(new Rect(edge.X - 100f, edge.Y + 2f, 200f, 60f)), pixel => pixel.R > 100);
    }
}
