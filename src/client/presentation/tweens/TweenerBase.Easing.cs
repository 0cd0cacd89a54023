public abstract partial class TweenerBase
{
    private const float QuarterTurn = 1.5707964f;
    private const float FullTurn = 6.2831855f;

    // The curves here are not weighted, which is the same as a weight of a third on every tangent.
    private const float TangentWeight = 1f / 3f;

    public enum Method
    {
        Linear,
        EaseIn,
        EaseOut,
        EaseInOut,
        BounceIn,
        BounceOut,
    }

    /// <summary>Four ever lower arcs from 0 to 1.</summary>
    public float BounceLogic(float x) => Bounce(x);

    /// <summary>
    /// Each case is a parabola around its middle, with floor as its lowest value, and neighbours
    /// meet at 1. For x = 0.5, y is -0.045454 and the result 0.015625 + 0.75 = 0.765625.
    /// </summary>
    internal static float Bounce(float x)
    {
        var (middle, floor) = x switch
        {
            < 0.363636f => (0f, 0f),
            < 0.727272f => (0.545454f, 0.75f),
            < 0.90909f => (0.818181f, 0.9375f),
            _ => (0.9545454f, 0.984375f),
        };
        var y = x - middle;
        return y * (y * 7.5625f) + floor;
    }

    /// <summary>Shows the tween at a progress from 0 to 1.</summary>
    public void Sample(float factor, bool isFinished)
    {
        // Only the input is clamped. The curve may lead outside 0 to 1, so an OnUpdate that can't
        // take that has to clamp for itself.
        var eased = Ease(MathUtil.Clamp01(factor));
        OnUpdate(animationCurve?.Evaluate(eased) ?? eased, isFinished);
    }

    /// <summary>Logs the curve's keys, ready to paste into code.</summary>
    public void DumpCurve()
    {
        foreach (var key in animationCurve is null ? [] : animationCurve.Keys)
        {
            // Two decimals round the keys, so a pasted curve can differ slightly: -0.9973 is
            // logged as -1.00f.
            float[] numbers = [key.Time, key.Value, key.InTangent, key.OutTangent, TangentWeight, TangentWeight];
            Log.Info(
                $"new Keyframe({string.Join(", ", numbers.Select(number => FormattableString.Invariant($"{number:#0.00}f")))})");
        }
    }

    private float Ease(float x)
    {
        switch (method)
        {
            case Method.EaseIn:
                // A quarter sine: 0.5 gives 1 - 0.707 = 0.293, and squaring makes that 0.086.
                var slowStart = MathF.Sin((1f - x) * -QuarterTurn) + 1f;
                return steeperCurves ? slowStart * slowStart : slowStart;
            case Method.EaseOut:
                // EaseIn turned half round: 0.5 gives 0.707, or 0.914 when steeper.
                var slowEnd = MathF.Sin(x * QuarterTurn);
                return steeperCurves ? 1f - (1f - slowEnd) * (1f - slowEnd) : slowEnd;
            case Method.EaseInOut:
                // Slow at both ends: 0.25 gives 0.25 - 0.159 = 0.091. The steeper form squares the
                // distance to the nearer end, on a scale from -1 to 1, which makes that 0.017.
                var both = x - MathF.Sin(x * FullTurn) / FullTurn;
                var centered = 2f * both - 1f;
                var rest = 1f - MathF.Abs(centered);
                return steeperCurves ? (centered >= 0f ? 1f - rest * rest : -(1f - rest * rest)) * 0.5f + 0.5f : both;
            case Method.BounceIn:
                return BounceLogic(x);
            case Method.BounceOut:
                // Turned half round, so the small hops come at the start, where BounceIn has them
                // at the end: 0.5 gives 1 - 0.766 = 0.234.
                return 1f - BounceLogic(1f - x);
            default:
                return x;
        }
    }
}
