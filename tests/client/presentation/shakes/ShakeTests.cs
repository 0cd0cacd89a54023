/*
 * Checks the ways in which the demo shakes things: by id through ShakeUtils, by keyframes, on the
 * background, and with components placed directly on an object. The tests start a shake, advance
 * the host to a known moment and compare the transform with the curve at that time. Most then run
 * past the end, since a shake must put back what it moved.
 */
using ShakeLibrary;

namespace Shoal.Client.Tests;

public sealed class ShakeTests : PresentationTest
{
    /// <summary>
    /// Ids that have a level change the state and never reach the keyframes. 113 has none and goes
    /// on to the keyframe manager, which has no clips here and warns.
    /// </summary>
    [Theory]
    [InlineData(3, "quake", null)]
    [InlineData(102, "jolt", null)]
    [InlineData(114, "quake", null)]
    [InlineData(113, "still", "Not Find Shake Index 113")]
    public void An_id_goes_to_the_level_targets_or_else_to_the_keyframes(int id, string state, string? warning)
    {
        var machine = Add(new StateMachine { Controller = Load<StateController>(Samples + "Levels.states") });
        machine.Owner.AddComponent<ArtShakeManager>();
        Add(new ShakeMananger { ShakeTarget = machine.Transform });
        Host.Step();

        ShakeUtils.Shake(id);
        Host.Step();

        Assert.Equal(state, machine.CurrentState().Name);
        Assert.Equal(warning, Host.Warnings.SingleOrDefault());
    }

    [Fact]
    public void A_keyframe_shake_runs_its_keys_after_their_delays_and_leaves_the_target_at_rest()
    {
        var clip = Add(new AnimationShake
        {
            Position = [new(100f, 0f, 0f), new(100f, 200f, 0f)],
            PositionDurationAndDelay = [new(0.25f, 0f), new(0.5f, 0.25f)],
            Scale = [new(3f)],
        });
        var target = new SceneObject("Map").Transform;
        Add(new ShakeMananger { ShakeTarget = target, AnimationIndex = [113], AnimationClip = [clip] });

        ShakeUtils.Shake(113);
        Host.Step(4, 0.125f);
        AssertNear(new Vector3(1f, 0f, 0f), target.LocalPosition);
        Host.Step(2, 0.125f);
        AssertNear(new Vector3(1f, 1f, 0f), target.LocalPosition);
        AssertNear(new Vector3(2.25f), target.LocalScale);

        Host.Run(1f);
        Assert.Equal((Vector3.Zero, Vector3.One), (target.LocalPosition, target.LocalScale));
    }

    [Fact]
    public void Background_shakes_do_not_stack_and_remove_themselves()
    {
        Spawn(Samples + "Reef.prefab");
        var background = ShakeUtils.GetBackGroundGameObject()!;
        var rest = background.Transform.LocalPosition = new Vector3(1f, 2f, 0f);

        ShakeUtils.PlayPositionShake(1f, Vector3.One, 7f, Curve.Identity);
        ShakeUtils.PlayZoomShake(1f, 1f, Curve.Identity);
        // Ignored while the first zoom runs; otherwise the scale at half time would not be 1.5,
        // which is 1 plus 1 times the curve's 0.5.
        ShakeUtils.PlayZoomShake(9f, 1f, Curve.Identity);
        Host.Run(0.5f);
        AssertNear(new Vector3(1.5f), background.Transform.LocalScale);
        // The upper limit matches half a unit on each axis times the curve's 0.5, which is 0.433
        // along the diagonal.
        Assert.InRange(Vector3.Distance(rest, background.Transform.LocalPosition), 1e-3f, 0.44f);

        Host.Run(0.6f);
        Assert.Equal((rest, Vector3.One), (background.Transform.LocalPosition, background.Transform.LocalScale));
        Assert.Empty(background.GetComponents<TimedShake>());
    }

    [Fact]
    public void Hiding_the_background_ends_its_shake_so_that_another_can_come()
    {
        var map = Spawn(Samples + "Reef.prefab");
        var background = ShakeUtils.GetBackGroundGameObject()!;
        ShakeUtils.PlayZoomShake(1f, 1f, Curve.Identity);
        Host.Run(0.5f);

        map.SetActive(false);
        // Played on a hidden background, this one must not leave a component behind either.
        ShakeUtils.PlayPositionShake(1f, Vector3.One, 7f, Curve.Identity);
        Host.Step();

        Assert.Equal(Vector3.One, background.Transform.LocalScale);
        Assert.Empty(background.GetComponents<TimedShake>());
    }

    [Fact]
    public void A_duration_of_zero_leaves_the_transform_sound()
    {
        var shaken = new SceneObject("Shaken");
        shaken.AddComponent(new PositionShake { duration = 0f }).TestShake();
        shaken.AddComponent(new ZoomShake { duration = 0f }).TestShake();
        shaken.AddComponent(new XShakeGameObject { Duration = 0f }).Play();

        for (var frame = 0; frame < 3; frame++)
        {
            // The first step takes no time, so elapsed time and duration are both zero. Zero
            // divided by zero is NaN, which would spread to every point the transform touches.
            Host.Step(1, frame * 0.1f);
            Assert.True(float.IsFinite(shaken.Transform.TransformPoint(Vector3.One).Length()));
        }
    }

    [Fact]
    public void A_curve_drives_the_jitter_and_then_everything_is_put_back()
    {
        var camera = Add(new Camera());
        var rest = camera.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        // It starts disabled, so ShakeCurve has to drive it. At 90 degrees the jitter is purely
        // vertical, and x must stay at rest.
        camera.Owner.AddComponent(new ShakeAnim { Enabled = false, m_angle = 90f, m_vDir = false });
        camera.Owner.AddComponent(new ShakeCurve { dir_curve = Curve.Identity, oSize_curve = Curve.Identity });

        Host.Run(0.5f);
        Assert.Equal(rest.X, camera.Transform.LocalPosition.X, 1e-4f);
        Assert.InRange(MathF.Abs(camera.Transform.LocalPosition.Y), 1e-6f, 0.5f);
        // The camera's size is 3.6 at rest, and the second curve changes it meanwhile.
        Assert.NotEqual(3.6f, camera.OrthographicSize);

        Host.Run(0.7f);
        Assert.Equal((rest, 3.6f), (camera.Transform.LocalPosition, camera.OrthographicSize));
    }

    [Fact]
    public void A_swing_rides_on_other_motion_for_its_number_of_passes()
    {
        var swing = Add(new XShakeGameObject { Curve = Curve.Identity, ShakeDirection = Vector3.UnitY, LoopTime = 2 });
        swing.Play();

        Host.Step(4, 0.25f);
        // Something else moves the object between the passes. The swing has to add its offset to
        // that and not return to the place where it started.
        swing.Transform.Position += Vector3.UnitX;
        Host.Step(3, 0.25f);
        AssertNear(new Vector3(1f, 0.5f, 0f), swing.Transform.Position);
        Assert.True(swing.Enabled);

        // Eight quarter seconds are two passes of one second, and the swing switches itself off.
        Host.Step(1, 0.25f);
        Assert.False(swing.Enabled);
    }
}
