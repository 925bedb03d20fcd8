/*
 * Times adding, multiplying, comparing and printing double_quelm values over 256 operand pairs.
 * Setup fills both forms with the same amounts index by index, so the two methods of a category
 * work on equal input. Every method returns something computed in its loop, which keeps the JIT
 * from discarding the work. A reported time covers one call, which is a pass over all 256 pairs.
 */
using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Lumivane.Game;

namespace Lumivane.Bench;

/// <summary>The amount type against plain doubles, per operation; each category has its double baseline.</summary>
[MemoryDiagnoser]
[CategoriesColumn]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public class QuelmBenchmarks
{
    const int Count = 256;

    readonly double[] plainA = new double[Count];
    readonly double[] plainB = new double[Count];
    readonly double_quelm[] quelmA = new double_quelm[Count];
    readonly double_quelm[] quelmB = new double_quelm[Count];

    [GlobalSetup]
    public void Setup()
    {
        // The fixed seed gives every run the same amounts, so results from different runs can be
        // compared.
        var rng = new Random(42);
        for (int i = 0; i < Count; i++)
        {
            // typical battle and price amounts: from single digits to billions
            plainA[i] = Math.Pow(10, rng.NextDouble() * 10);
            plainB[i] = Math.Pow(10, rng.NextDouble() * 10);
            // Converting here keeps the cost of turning a double into a double_quelm out of the
            // timed loops.
            quelmA[i] = plainA[i];
            quelmB[i] = plainB[i];
        }
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Add")]
    public double AddDouble()
    {
        double sum = 0;
        for (int i = 0; i < Count; i++) sum += plainA[i] + plainB[i];
        return sum;
    }

    [Benchmark, BenchmarkCategory("Add")]
    public double_quelm AddQuelm()
    {
        double_quelm last = default;
        // Keeping the last result instead of a running total means that one double_quelm addition
        // is timed per pair.
        for (int i = 0; i < Count; i++) last = quelmA[i] + quelmB[i];
        return last;
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Multiply")]
    public double MultiplyDouble()
    {
        double sum = 0;
        for (int i = 0; i < Count; i++) sum += plainA[i] * plainB[i];
        return sum;
    }

    [Benchmark, BenchmarkCategory("Multiply")]
    public double_quelm MultiplyQuelm()
    {
        double_quelm last = default;
        for (int i = 0; i < Count; i++) last = quelmA[i] * quelmB[i];
        return last;
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Compare")]
    public int CompareDouble()
    {
        int greater = 0;
        for (int i = 0; i < Count; i++) if (plainA[i] > plainB[i]) greater++;
        return greater;
    }

    [Benchmark, BenchmarkCategory("Compare")]
    public int CompareQuelm()
    {
        int greater = 0;
        for (int i = 0; i < Count; i++) if (quelmA[i] > quelmB[i]) greater++;
        return greater;
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Print")]
    public int PrintDouble()
    {
        int length = 0;
        // N0 prints grouped digits without decimals: 1234567.8 becomes "1,234,568", adding 9.
        // Summing the lengths uses each string without storing it.
        for (int i = 0; i < Count; i++) length += plainA[i].ToString("N0", CultureInfo.InvariantCulture).Length;
        return length;
    }

    [Benchmark, BenchmarkCategory("Print")]
    public int PrintQuelm()
    {
        int length = 0;
        for (int i = 0; i < Count; i++) length += quelmA[i].print(false).Length;
        return length;
    }
}
