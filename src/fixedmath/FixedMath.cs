namespace Brix;

/// <summary>Scalar functions on <see cref="Fixed64"/>. The grouping of each formula is part of its result.</summary>
public static class FixedMath
{
    // Writable, as modules compile against them: one may pass them by reference. Nothing here writes them, and a module that
    // did would put its client out of step with every other.
    public static Fixed64 Pi = Fixed64.Pi;
    public static Fixed64 PI = Fixed64.Pi;
    public static Fixed64 PiOver2 = Fixed64.PiOver2;
    public static Fixed64 Epsilon = Fixed64.Epsilon;
    public static Fixed64 Deg2Rad = Fixed64.Deg2Rad;
    public static Fixed64 Rad2Deg = Fixed64.Rad2Deg;

    public static Fixed64 Sqrt(Fixed64 value) => Fixed64.Sqrt(value);

    public static Fixed64 Sin(Fixed64 value) => Fixed64.Sin(value);

    public static Fixed64 Cos(Fixed64 value) => Fixed64.Cos(value);

    public static Fixed64 Tan(Fixed64 value) => Fixed64.Tan(value);

    public static Fixed64 Asin(Fixed64 value) => Fixed64.Asin(value);

    public static Fixed64 Acos(Fixed64 value) => Fixed64.Acos(value);

    public static Fixed64 Atan(Fixed64 value) => Fixed64.Atan(value);

    public static Fixed64 Atan2(Fixed64 y, Fixed64 x) => Fixed64.Atan2(y, x);

    public static Fixed64 Floor(Fixed64 value) => Fixed64.Floor(value);

    public static Fixed64 Ceiling(Fixed64 value) => Fixed64.Ceiling(value);

    public static Fixed64 Round(Fixed64 value) => Fixed64.Round(value);

    public static int FloorToInt(Fixed64 value) => Floor(value).AsInt();

    public static int CeilToInt(Fixed64 value) => Ceiling(value).AsInt();

    public static int RoundToInt(Fixed64 value) => Round(value).AsInt();

    public static Fixed64 Abs(Fixed64 value) => Fixed64.Abs(value);

    public static int Sign(Fixed64 value) => Fixed64.Sign(value);

    public static Fixed64 Square(Fixed64 value) => value * value;

    public static Fixed64 Max(Fixed64 a, Fixed64 b) => a > b ? a : b;

    public static Fixed64 Max(Fixed64 a, Fixed64 b, Fixed64 c) => Max(Max(a, b), c);

    public static Fixed64 Min(Fixed64 a, Fixed64 b) => a < b ? a : b;

    /// <summary>When the bounds cross, <paramref name="min"/> wins.</summary>
    public static Fixed64 Clamp(Fixed64 value, Fixed64 min, Fixed64 max) => Max(Min(value, max), min);

    public static Fixed64 Clamp01(Fixed64 value) => Clamp(value, Fixed64.Zero, Fixed64.One);

    public static Fixed64 Distance(Fixed64 a, Fixed64 b) => Abs(a - b);

    /// <summary>Does not clamp <paramref name="amount"/>.</summary>
    public static Fixed64 Lerp(Fixed64 value1, Fixed64 value2, Fixed64 amount) => value1 + (value2 - value1) * amount;

    public static Fixed64 InverseLerp(Fixed64 a, Fixed64 b, Fixed64 value) =>
        a == b ? Fixed64.Zero : Clamp01((value - a) / (b - a));

    public static Fixed64Vector2 Mix(Fixed64Vector2 first, Fixed64Vector2 second, Fixed64 a) => first + (second - first) * a;

    public static Fixed64 Barycentric(Fixed64 value1, Fixed64 value2, Fixed64 value3, Fixed64 amount1, Fixed64 amount2) =>
        value1 + (value2 - value1) * amount1 + (value3 - value1) * amount2;

    public static Fixed64 CatmullRom(Fixed64 value1, Fixed64 value2, Fixed64 value3, Fixed64 value4, Fixed64 amount)
    {
        var square = amount * amount;
        var cube = square * amount;
        return Fixed64.Half * (2 * value2
            + (value3 - value1) * amount
            + (2 * value1 - 5 * value2 + 4 * value3 - value4) * square
            + (3 * value2 - value1 - 3 * value3 + value4) * cube);
    }

    public static Fixed64 Hermite(Fixed64 value1, Fixed64 tangent1, Fixed64 value2, Fixed64 tangent2, Fixed64 amount)
    {
        // At 0 and at 1 every product is exact, so the ends are met to the bit.
        var square = amount * amount;
        var cube = square * amount;
        return (2 * value1 - 2 * value2 + tangent2 + tangent1) * cube
            + (3 * value2 - 3 * value1 - 2 * tangent1 - tangent2) * square
            + tangent1 * amount
            + value1;
    }

    public static Fixed64 SmoothStep(Fixed64 value1, Fixed64 value2, Fixed64 amount) =>
        Hermite(value1, Fixed64.Zero, value2, Fixed64.Zero, Clamp01(amount));

    public static Fixed64 Repeat(Fixed64 t, Fixed64 length) => Clamp(t - Floor(t / length) * length, Fixed64.Zero, length);

    /// <summary>The shortest turn from one angle to another, in degrees.</summary>
    public static Fixed64 DeltaAngle(Fixed64 current, Fixed64 target)
    {
        var delta = Repeat(target - current, 360);
        return delta > 180 ? delta - 360 : delta;
    }

    /// <summary>Meant for positive operands. A zero divisor gives 0.</summary>
    public static int DivideRoundingUp(int numerator, int divisor)
    {
        // The sum wraps in 32 bits; the division is wide so that the lowest value over -1 wraps too, and does not trap.
        long sum = numerator + divisor - 1;
        return divisor == 0 ? 0 : (int)(sum / divisor);
    }

    public static int DivideRoundingUp(int numerator, double divisor) => DivideRoundingUp((double)numerator, divisor);

    public static int DivideRoundingUp(double numerator, double divisor)
    {
        var quotient = numerator / divisor;
        var whole = double.IsPositiveInfinity(quotient) ? int.MinValue : (int)quotient;
        return quotient - whole > 0 ? whole + 1 : whole;
    }
}
