/*
 * Compares Fixed64 with double for multiplication, division and square root. The constructor
 * converts the fixed-point operands, so both sides work on the same values. Each benchmark picks
 * an operation type and hands its arrays to the Run overload for its number type, which applies
 * the operation element by element. Each category has its own double baseline, so a ratio compares
 * like with like.
 */
using BenchmarkDotNet.Configs;
using Brix;

namespace Shoal.Bench;

/// <summary>
/// Each operation against the same one on <c>double</c>, over arrays that fit the first-level cache. No result feeds the next
/// operation, so this is throughput, where the hardware's floating point is at its best.
/// </summary>
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class Fixed64Benchmarks
{
    /// <summary>
    /// A double takes 8 bytes, so each double array is 8 KB, and the three that one run touches are
    /// 24 KB.
    /// </summary>
    private const int Count = 1024;

    /// <summary>
    /// Only b is shifted to both sides of zero. Root reads a alone, so its operands do not get that
    /// shift.
    /// </summary>
    private readonly Fixed64[] a = Operands(seed: 1, signed: false), b = Operands(seed: 2, signed: true);
    private readonly Fixed64[] results = new Fixed64[Count];
    private readonly double[] doubleA, doubleB, doubleResults = new double[Count];

    public Fixed64Benchmarks()
    {
        // Field initialisers run before this body, so a and b are already filled here.
        doubleA = Array.ConvertAll(a, value => value.AsDouble());
        doubleB = Array.ConvertAll(b, value => value.AsDouble());
    }

    /// <summary>
    /// Implemented by structs because the runtime compiles a generic method separately for each
    /// struct type argument. Apply is then a direct call that can be inlined, where a delegate
    /// would add its own cost to each element.
    /// </summary>
    private interface IOperation
    {
        static abstract Fixed64 Apply(Fixed64 x, Fixed64 y);

        static abstract double Apply(double x, double y);
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Count), BenchmarkCategory("multiply")]
    public void MultiplyDouble() => Run<Product>(doubleA, doubleB, doubleResults);

    [Benchmark(OperationsPerInvoke = Count), BenchmarkCategory("multiply")]
    public void MultiplyFixed() => Run<Product>(a, b, results);

    [Benchmark(Baseline = true, OperationsPerInvoke = Count), BenchmarkCategory("divide")]
    public void DivideDouble() => Run<Quotient>(doubleA, doubleB, doubleResults);

    [Benchmark(OperationsPerInvoke = Count), BenchmarkCategory("divide")]
    public void DivideFixed() => Run<Quotient>(a, b, results);

    [Benchmark(Baseline = true, OperationsPerInvoke = Count), BenchmarkCategory("square root")]
    public void SqrtDouble() => Run<Root>(doubleA, doubleB, doubleResults);

    [Benchmark(OperationsPerInvoke = Count), BenchmarkCategory("square root")]
    public void SqrtFixed() => Run<Root>(a, b, results);

    private static void Run<T>(Fixed64[] x, Fixed64[] y, Fixed64[] output) where T : struct, IOperation
    {
        // The output sets the length, so x and y must be at least as long. Storing each result
        // keeps the work from being optimised away.
        for (var i = 0; i < output.Length; i++)
        {
            output[i] = T.Apply(x[i], y[i]);
        }
    }

    private static void Run<T>(double[] x, double[] y, double[] output) where T : struct, IOperation
    {
        for (var i = 0; i < output.Length; i++)
        {
            output[i] = T.Apply(x[i], y[i]);
        }
    }

    private static Fixed64[] Operands(int seed, bool signed)
    {
        var random = new FixedRandom(seed);
        // A draw of 0.25 becomes 250 unsigned and -250 signed. The fixed seeds give the same
        // operands in each run.
        return [.. Enumerable.Range(0, Count).Select(_ => random.NextFP() * 1000 - (signed ? 500 : 0))];
    }

    private struct Product : IOperation
    {
        public static Fixed64 Apply(Fixed64 x, Fixed64 y) => x * y;

        public static double Apply(double x, double y) => x * y;
    }

    private struct Quotient : IOperation
    {
        public static Fixed64 Apply(Fixed64 x, Fixed64 y) => x / y;

        public static double Apply(double x, double y) => x / y;
    }

    /// <summary>
    /// Ignores y, which is there only so that the square root fits the same loop as the two-operand
    /// operations.
    /// </summary>
    private struct Root : IOperation
    {
        public static Fixed64 Apply(Fixed64 x, Fixed64 y) => Fixed64.Sqrt(x);

        public static double Apply(double x, double y) => Math.Sqrt(x);
    }
}
