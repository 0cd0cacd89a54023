/*
 * Runs fixed-point arithmetic, conversions and rotations on operands from a seeded generator and
 * folds the results into one digest, so that differing results between machines show up as a
 * different string. Run draws operands round by round and passes them to the Record methods, which
 * share one Recorder. The order of draws and of recorded values is part of the result.
 */
namespace Shoal.Digest;

/// <summary>The number's operations and conversions on operands of every magnitude, and the rotations on ordinary ones.</summary>
public static class MathScenario
{
    /// <summary>
    /// Changing the seed, the number of rounds, or the order or choice of recorded values changes
    /// what Run returns, so this value must then change too.
    /// </summary>
    public const string PinnedDigest = "8b3b7c4955947db1";

    public static string Run()
    {
        var random = new FixedRandom(1);
        var recorder = new Recorder();
        for (var round = 0; round < 10_000; round++)
        {
            RecordNumbers(recorder, AnyNumber(random), AnyNumber(random));
            RecordTies(recorder, random);
            RecordRotations(recorder, AnyVector(random), AnyVector(random), random.NextFP());

            // Any bit pattern, so infinities and NaNs too: this is where processors are most apt to differ.
            recorder.Add(BitConverter.UInt32BitsToSingle(random.Genrand_int32()), random.NextFloat(), random.Next53BitRes());
        }

        return recorder.Digest;
    }

    /// <summary>
    /// Joins two 32-bit draws into 64 bits and shifts them right with their sign, so that small
    /// numbers turn up as often as huge ones. Zero can come out, so the divisions below must yield
    /// a result for a zero divisor too.
    /// </summary>
    private static Fixed64 AnyNumber(FixedRandom random) =>
        Fixed64.FromRaw((((long)random.Genrand_int32() << 32) | random.Genrand_int32()) >> random.Next(0, 64));

    /// <summary>
    /// A draw of 0.75 becomes 0.75 * 8 - 4 = 2, so components fall on both sides of zero.
    /// </summary>
    private static Fixed64Vector3 AnyVector(FixedRandom random) =>
        new Fixed64Vector3(random.NextFP(), random.NextFP(), random.NextFP()) * 8 - new Fixed64Vector3(4);

    private static void RecordNumbers(Recorder recorder, Fixed64 x, Fixed64 y)
    {
        recorder.Add(x * y, x / y, x % y, Fixed64.OverflowMul(x, y), Fixed64.OverflowAdd(x, y), Fixed64.OverflowSub(x, y));
        // The root gets the absolute value because x is often negative.
        recorder.Add(Fixed64.Sqrt(Fixed64.Abs(x)), Fixed64.Round(x), Fixed64.Ceiling(x), FixedMath.Repeat(x, y));
        recorder.Add(Fixed64.Sin(x), Fixed64.Cos(x), Fixed64.FastSin(x), Fixed64.Tan(x), Fixed64.Acos(x), Fixed64.Atan2(y, x));
        // Recording the bits rather than the value makes the smallest difference count.
        recorder.AddRaw(BitConverter.SingleToInt32Bits(x.AsFloat()));
        recorder.AddRaw(BitConverter.DoubleToInt64Bits(x.AsDouble()));
    }

    // Operands of any magnitude almost never land halfway, so the way that ties round would go unrecorded without these.
    private static void RecordTies(Recorder recorder, FixedRandom random)
    {
        // The draw is the whole part and HALF the fraction, as in 2.5.
        var half = Fixed64.FromRaw(((long)(int)random.Genrand_int32() << 32) | Fixed64.HALF);
        var shift = random.Next(0, 30);
        // An odd raw value divided by twice its power of two ends halfway between two raw values:
        // 3 / 2 is 1.5 raw units at shift 0. The shift's bound of 30 keeps the divisor within 64
        // bits.
        var odd = Fixed64.FromRaw(((long)(int)random.Genrand_int32() | 1) << shift);
        var twice = Fixed64.FromRaw(Fixed64.ONE << (shift + 1));
        // Both signs are recorded, since rounding up and rounding away from zero differ only below
        // zero.
        recorder.Add(Fixed64.Round(half), Fixed64.Round(-half), odd / twice, -odd / twice, odd / -twice);
    }

    private static void RecordRotations(Recorder recorder, Fixed64Vector3 a, Fixed64Vector3 b, Fixed64 t)
    {
        // The factor of 45 turns components between -4 and 4 into angles between -180 and 180
        // degrees.
        var from = Fixed64Quaternion.Euler(a * 45) * Fixed64Quaternion.AngleAxis(t * 360, b);
        var to = Fixed64Quaternion.LookRotation(a, b) * Fixed64Quaternion.FromToRotation(a, b);
        recorder.Add(Fixed64Quaternion.Slerp(from, to, t) * a);
        recorder.Add(Fixed64Quaternion.RotateTowards(from, to, t * 90));
        recorder.Add(Fixed64Quaternion.Angle(from, to), Fixed64Vector3.Angle(a, b));
        recorder.Add(from.EulerAngles);

        var matrix = Fixed64Matrix.CreateFromQuaternion(to) * Fixed64Matrix.AngleAxis(t, a.Normalized);
        // Both ways of inverting are recorded, so a change in either one alters the digest.
        Fixed64Matrix.Invert(ref matrix, out var inverted);
        recorder.Add(inverted);
        recorder.Add(Fixed64Matrix.Inverse(matrix));
        recorder.Add(matrix.EulerAngles);
    }
}
