/*
 * Checks tween components by their effect on one shared target: some tests sample a tween directly
 * at a factor, others let the host run frames and read the transform afterwards. Callbacks add to
 * `finishes`, so a test can tell a tween that ended from one that merely reached a value. xUnit
 * builds a new instance for each case, which gives it a fresh host, target and count.
 */
using static TweenerBase;

namespace Shoal.Client.Tests;

public sealed class TweenTests : IDisposable
{
    private readonly TestHost host = DesktopTestHost.Create();
    private readonly SceneObject target = new("Target");
    private int finishes;

    /// <summary>
    /// Rounding to three decimals lets eased values such as 0.076 be compared exactly.
    /// </summary>
    private float X => MathF.Round(target.Transform.LocalPosition.X, 3);

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(Method.Linear, false, 0.25f)]
    [InlineData(Method.EaseIn, false, 0.076f)]
    [InlineData(Method.EaseOut, true, 0.619f)]
    [InlineData(Method.EaseInOut, false, 0.091f)]
    [InlineData(Method.EaseInOut, true, 0.017f)]
    [InlineData(Method.BounceIn, false, 0.473f)]
    [InlineData(Method.BounceOut, false, 0.027f)]
    public void Each_easing_runs_from_start_to_end_by_its_own_way(Method method, bool steeper, float atAQuarter)
    {
        var tween = target.AddComponent(new TweenPosition { to = Vector3.UnitX, method = method, steeperCurves = steeper });
        // The factors -1 and 2 lie outside the range and must be held to its ends, giving 0 and 1.
        Assert.Equal([0f, atAQuarter, 1f], new[] { -1f, 0.25f, 2f }.Select(factor =>
        {
            tween.Sample(factor, false);
            return X;
        }));
    }

    [Theory]
    [InlineData(Style.Once, 1f, 1)]
    [InlineData(Style.Loop, 0.25f, 0)]
    [InlineData(Style.PingPong, 0.75f, 0)]
    public void Past_its_end_a_tween_finishes_wraps_or_turns_back(Style style, float expected, int calls)
    {
        var tween = target.AddComponent(new TweenPosition
        {
            to = Vector3.UnitX,
            style = style,
            delay = 0.4f,
            mOnFinished = () => finishes++,
        });
        host.Step(2, 0.25f);
        Assert.Equal(0f, X);
        // The first two steps pass the 0.4 s delay without moving the target, and these five then
        // count in full as 1.25 runs: Once stops at 1, Loop wraps to 0.25 and PingPong comes back
        // to 2 - 1.25 = 0.75.
        host.Step(5, 0.25f);
        Assert.Equal((expected, calls, calls == 0), (X, finishes, tween.Enabled));
    }

    [Fact]
    public void A_reversed_tween_finishes_at_its_start_and_a_relative_one_starts_where_the_object_is()
    {
        var tween = target.AddComponent(new TweenPosition { to = Vector3.UnitX, moveBy = true, mOnFinished = () => finishes++ });
        host.Run(2f);
        // The first run ended at 1, so the relative second run goes from 1 towards 2 and is near
        // 1.5 halfway. Reversing it must end at 1, not 0, and counts as the second finish.
        tween.ResetToBeginningAndPlayForward();
        host.Run(0.5f);
        Assert.InRange(X, 1.4f, 1.6f);
        tween.PlayReverse();
        host.Run(2f);
        Assert.Equal((1f, 2), (X, finishes));
    }

    [Fact]
    public void Begin_leaves_a_grouped_tween_alone_and_jumps_without_a_duration()
    {
        var grouped = target.AddComponent(new TweenScale { TweenGroup = 2, Enabled = false });
        var own = TweenScale.Begin(target, 1f, new Vector3(2f))!;
        own.SetOnFinished(() => finishes++);
        // The same component is reused, and a zero duration sets the scale to 3 without calling
        // the callback registered above.
        Assert.Same(own, TweenScale.Begin(target, 0f, new Vector3(3f)));
        host.Run(1f);
        Assert.Equal((false, 3f, 0), (own == grouped, target.Transform.LocalScale.X, finishes));
    }

    [Fact]
    public void A_bow_bends_to_the_left_and_is_worked_out_anew_for_each_begin()
    {
        TweenBezier.Begin(target, 1f, new Vector3(4f, 0f, 0f), 1f)!.Sample(0.5f, false);
        Assert.Equal(new Vector3(2f, 1f, 0f), target.Transform.Position);
        // This curve starts at (2, 1, 0), where the last sample left the target. With no bow its
        // middle is (2, 3, 0); a bend kept from the first call would shift it.
        TweenBezier.Begin(target, 1f, new Vector3(2f, 5f, 0f), 0f)!.Sample(0.5f, false);
        Assert.Equal(new Vector3(2f, 3f, 0f), target.Transform.Position);
    }

    [Fact]
    public void Turns_add_up_and_fades_keep_each_sprites_own_alpha()
    {
        var shadow = new SceneObject("Shadow", target.Transform).AddComponent(
            new SpriteRenderer { Color = Color.Black with { A = 0.5f } });
        target.AddComponent(new TweenFishSpriteAlpha { to = 0.5f });
        target.AddComponent(new TweenRelativeRotation { zAngle = 40f });
        host.Run(2f);
        // The second run adds another 40 degrees, but the alpha must stay 0.5 * 0.5 = 0.25; fading
        // from the current alpha would give 0.125.
        PlayAllTween(target);
        host.Run(2f);
        Assert.Equal((80f, 0.25f), (MathF.Round(target.Transform.EulerAngles.Z), shadow.Color.A));
    }

    [Fact]
    public void A_window_pops_up_past_its_size_and_settles()
    {
        target.AddComponent<TweenPopWindow>().SetOnFinished(() => finishes++);
        // `ToList` runs the twenty frames once; a lazy sequence would step the host again at every
        // check below.
        var sizes = Enumerable.Range(0, 20).Select(_ =>
        {
            host.Step();
            return target.Transform.LocalScale.X;
        }).ToList();
        Assert.True(sizes[0] < 0.7f && sizes.Max() > 1f && sizes[^1] == 1f && finishes == 1);
    }
}
