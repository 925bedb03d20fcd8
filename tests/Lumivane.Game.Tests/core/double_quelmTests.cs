/*
 * Tests a number type for very large amounts, held as a mantissa _Value times ten to the power
 * _ZeroCount. The same amount can have several forms, for example 5000 at 9 and 5 at 12, so many
 * cases check that operators follow the amount and not the form. Raw builds a chosen form, plain
 * numbers go through the implicit conversion, and AssertForm checks mantissa and exponent
 * separately. Larger sweeps compare the operators with a slower step-by-step version over seeded
 * samples. The later tests cover conversions to other types and the printed text, including the
 * suffix table and the notation preference.
 */
using System.Globalization;
using Lumivane.Game;
using Lumivane.Host;

namespace Lumivane.Game.Tests.core;

public class double_quelmTests
{
    /// <summary>
    /// Sets the fields directly, so a test can hold forms that Normalize would change, such as 5 at
    /// exponent -3.
    /// </summary>
    static double_quelm Raw(double value, int zeroCount) => new() { _Value = value, _ZeroCount = zeroCount };

    /// <summary>
    /// The exponent must match exactly; the mantissa may differ by a relative margin. Infinity and
    /// NaN take the exact branch because infinity minus infinity is NaN, which would fail the
    /// margin test even for a correct result.
    /// </summary>
    static void AssertForm(double value, int zeroCount, double_quelm actual, double relative = 1e-12)
    {
        Assert.Equal(zeroCount, actual._ZeroCount);
        if (double.IsFinite(value) && value != 0)
            Assert.True(Math.Abs(actual._Value - value) <= Math.Abs(value) * relative,
                $"mantissa {actual._Value.ToString("R", CultureInfo.InvariantCulture)} expected {value.ToString("R", CultureInfo.InvariantCulture)}");
        else
            Assert.Equal(value, actual._Value);
    }

    /// <summary>log10 of the amount, for results too large for a double.</summary>
    static double Log10Amount(double_quelm q) => Math.Log10(q._Value) + q._ZeroCount;

    /// <summary>
    /// Above 1e9 the mantissa is cut in steps of nine digits, so 5e12 becomes 5000 at 9 and not 5
    /// at 12. An exponent off a multiple of three is lowered and its digits move into the mantissa:
    /// 7 at 4 becomes 70 at 3. Negative amounts end at exponent 0 even when that overflows, as -5
    /// at 400 does, while positive infinity keeps its exponent.
    /// </summary>
    [Theory]
    [InlineData(0d, 0, 0d, 0)]
    [InlineData(999_999_999d, 0, 999_999_999d, 0)]
    [InlineData(1e9, 0, 1e9, 0)]
    [InlineData(2.5e9, 0, 2.5, 9)]
    [InlineData(5e12, 0, 5000d, 9)]
    [InlineData(1e40, 0, 10000d, 36)]
    [InlineData(5e8, 2, 5e10, 0)]
    [InlineData(7d, 4, 70d, 3)]
    [InlineData(0.005, 3, 5d, 0)]
    [InlineData(5d, -3, 0.005, 0)]
    [InlineData(-5d, 6, -5_000_000d, 0)]
    [InlineData(0d, 30, 0d, 0)]
    [InlineData(-5d, 400, double.NegativeInfinity, 0)]
    [InlineData(double.PositiveInfinity, 4, double.PositiveInfinity, 4)]
    public void Normalize_reaches_the_documented_form(double value, int zeroCount, double expectValue, int expectZero)
    {
        var q = Raw(value, zeroCount);
        q.Normalize();
        AssertForm(expectValue, expectZero, q);
    }

    [Fact]
    public void Normalize_keeps_the_exponent_invariants_over_a_sweep()
    {
        // The fixed seed keeps failures repeatable.
        var rng = new Random(7);
        for (int i = 0; i < 2000; i++)
        {
            // The first factor runs from -0.5 to 1.5, so about a quarter of the mantissas are
            // negative.
            double mantissa = (rng.NextDouble() * 2 - 0.5) * Math.Pow(10, rng.Next(-5, 15));
            var q = Raw(mantissa, rng.Next(-20, 60));
            q.Normalize();
            Assert.True(q._ZeroCount >= 0 && q._ZeroCount % 3 == 0, $"{mantissa} -> {q._ZeroCount}");
            if (q._Value < 0) Assert.Equal(0, q._ZeroCount);
            // The limit is 1e11, not 1e9, because lowering the exponent by up to two multiplies
            // the mantissa by up to 100: 5e8 at 2 ends as 5e10 at 0.
            Assert.True(q._Value <= 1e11, $"mantissa {q._Value}");
        }
    }

    public static TheoryData<string, double_quelm, double_quelm, double, int> ArithmeticCases => new()
    {
        // far apart (9+ groups): the larger operand comes back unchanged
        { "+", 1e30, 5, 1000, 27 },
        { "+", 5, 1e30, 1000, 27 },
        // alignment through the single-precision factor 10^18 = 999,999,984,306,749,440
        { "+", 1e20, 5, 99.99999843067494, 18 },
        { "+", Raw(5000, 9), Raw(2, 12), 7000, 9 },
        { "+", 5, -3, 2, 0 },
        { "-", 5, 5_000_000, -4_999_995, 0 },
        { "-", Raw(5000, 9), Raw(5, 12), 0, 0 },
        // far apart (12+ groups): the small minus the huge is the huge negated, at exponent 0
        { "-", 0, Raw(1, 60), -1e60, 0 },
        { "-", Raw(1, 60), 5, 1, 60 },
        { "*", Raw(5, 3), Raw(2, 6), 10, 9 },
        { "*", 1000, 1000, 1_000_000, 0 },
        { "*", Raw(1, 60), Raw(1, 60), 1, 120 },
        { "/", Raw(6, 9), Raw(2, 3), 3, 6 },
        { "/", 1, 4, 0.25, 0 },
        { "/", 1, 0, double.PositiveInfinity, 0 },
        { "/", 0, 0, double.NaN, 0 },
    };

    [Theory]
    [MemberData(nameof(ArithmeticCases))]
    public void Arithmetic_gives_the_documented_form(string op, double_quelm a, double_quelm b, double value, int zeroCount)
    {
        // The last arm takes whatever is not +, - or *, so a mistyped operator in the table would
        // be tested as division.
        var result = op switch
        {
            "+" => a + b,
            "-" => a - b,
            "*" => a * b,
            _ => a / b,
        };
        AssertForm(value, zeroCount, result);
    }

    [Fact]
    public void Near_addition_carries_the_single_precision_factor_into_print()
    {
        double_quelm sum = (double_quelm)1e20 + 5;
        // Below 100 a mantissa at a nonzero exponent prints with two decimals, so 99.99999843 at
        // 18 rounds to 100.00, where plain 1e20 prints 100Q.
        Assert.Equal("100.00Q", sum.print(false));
    }

    [Fact]
    public void Int_multiplication_keeps_the_exponent_and_unary_minus_keeps_the_amount()
    {
        AssertForm(16.5, 3, Raw(5.5, 3) * 3);
        // A negated amount moves to exponent 0, since negative values do not keep a higher one.
        AssertForm(-5_500_000, 0, -Raw(5.5, 6));
    }

    [Fact]
    public void Integer_power_uses_single_precision_and_falls_back_past_its_range()
    {
        // single precision: 1.1f^5; the worked figure 1.6105101 differs only in the last digits
        var p = (double_quelm)1.1 ^ 5;
        Assert.Equal(0, p._ZeroCount);
        Assert.InRange(p._Value, 1.6105101 - 1e-6, 1.6105101 + 1e-6);
        // A difference from the double result proves that the float route was taken, so raising
        // the precision would fail here.
        Assert.NotEqual(Math.Pow(1.1, 5), p._Value);

        AssertForm(1024, 0, (double_quelm)2 ^ 10);
        // The mantissa is raised and the exponent multiplied: 1000² = 1,000,000 and 3 × 2 = 6.
        AssertForm(1_000_000, 6, Raw(1000, 3) ^ 2);
        AssertForm(1, 0, Raw(7, 3) ^ 0);

        // past single precision: repeated multiplication, normalised at each step
        var big = Raw(1e11, 0) ^ 4;
        Assert.InRange(Log10Amount(big), 44 - 1e-9, 44 + 1e-9);
        // 10000 at 36 is 1e40, so its tenth power is 1e400, past the range of double; only its
        // logarithm can be compared.
        var huge = Raw(10000, 36) ^ 10;
        Assert.InRange(Log10Amount(huge), 400 - 1e-6, 400 + 1e-6);
        Assert.True(double.IsFinite(huge._Value));
    }

    [Fact]
    public void Real_power_keeps_the_amount_when_the_exponent_has_a_fraction()
    {
        AssertForm(2, 0, (double_quelm)4 ^ 0.5f, 1e-6);
        // The new exponent would be 3 × 0.5 = 1.5. Cutting it to 1 would give 31.6 × 10 = 316
        // instead of 1000, so the fraction has to go into the mantissa.
        var root = Raw(1000, 3) ^ 0.5f;   // sqrt(10^6)
        Assert.InRange(Log10Amount(root), 3 - 1e-6, 3 + 1e-6);
        var large = Raw(1e300, 0) ^ 0.5f; // mantissa past single precision: the log route
        Assert.InRange(Log10Amount(large), 150 - 1e-6, 150 + 1e-6);
    }

    /// <summary>
    /// Several rows have the larger mantissa on the smaller amount or equal amounts in different
    /// forms, which a field-by-field comparison would get wrong.
    /// </summary>
    public static TheoryData<double_quelm, double_quelm, int> OrderCases => new()
    {
        // expected sign of a - b, the true amount order
        { Raw(5000, 9), Raw(5, 12), 0 },
        { Raw(50, 3), 50_000, 0 },
        { Raw(5000, 9), Raw(2, 12), 1 },
        { 0, Raw(1, 60), -1 },
        { Raw(1, 60), 0, 1 },
        { -5, 3, -1 },
        { 999_999_999, Raw(1, 9), -1 },
        { 1e30, 1e30 + 1e29, -1 },
        { 2.5, 2.5, 0 },
    };

    [Theory]
    [MemberData(nameof(OrderCases))]
    public void Comparison_operators_follow_the_amount_across_forms(double_quelm a, double_quelm b, int sign)
    {
        Assert.Equal(sign > 0, a > b);
        Assert.Equal(sign < 0, a < b);
        Assert.Equal(sign >= 0, a >= b);
        Assert.Equal(sign <= 0, a <= b);
        // Swaps the operands, so > must also agree with < seen from the other side.
        Assert.Equal(sign < 0, b > a);
    }

    /// <summary>Ordinary amounts, hand-made forms (any mantissa at any exponent, negative ones too) and the edges.</summary>
    static List<double_quelm> Sample(int seed, int count)
    {
        // The seed fixes the sample only while the calls to rng keep their order and number.
        var rng = new Random(seed);
        var list = new List<double_quelm>
        {
            0, -0.0, 1, -1, 999.5, 1e9, 1e9 + 1, 1e15, -1e15, 1e15 - 1, double.NaN, double.PositiveInfinity, double.NegativeInfinity,
            Raw(0, 30), Raw(1500, 3), Raw(0.5, 6), Raw(7, -4), Raw(2, 1), Raw(double.PositiveInfinity, -3), Raw(double.NaN, 9),
            Raw(-3, 12), Raw(1e300, 0), Raw(1, double_quelm.MaxZeroCount), Raw(5e-320, 3), Raw(999_999_999.5, 0),
        };
        for (int i = 0; i < count; i++)
        {
            // Mantissas run from 0.1 to 1e11, with about one in five negative.
            double mantissa = Math.Pow(10, rng.NextDouble() * 12 - 1) * (rng.Next(5) == 0 ? -1 : 1);
            if (rng.Next(4) == 0) mantissa = Math.Round(mantissa);
            // Mixes three sources: values built by the constructor, raw forms at any exponent from
            // -6 to 39, and raw forms at multiples of three up to 39.
            list.Add(rng.Next(3) switch
            {
                0 => new double_quelm(mantissa, rng.Next(0, 40)),
                1 => Raw(mantissa, rng.Next(-6, 40)),
                _ => Raw(mantissa, 3 * rng.Next(0, 14)),
            });
        }
        return list;
    }

    // The sum as the aligning algorithm defines it, step by step: the operator's shortcuts must give exactly this.
    static double_quelm AlignedSum(double_quelm a, double_quelm b)
    {
        int za = a.GetZeroCount(), zb = b.GetZeroCount();
        // Groups come from GetZeroCount, which counts mantissa digits as well as the exponent.
        // Nine or more groups apart, the smaller operand is dropped and the larger returned in its
        // own form.
        if (Math.Abs(za - zb) >= 9) return za > zb ? a : b;
        double va = a._Value, vb = b._Value;
        // The sum is taken at the smaller exponent, so the operand with the larger exponent has
        // its mantissa scaled up.
        int exponent = Math.Min(a._ZeroCount, b._ZeroCount);
        if (a._ZeroCount != b._ZeroCount)
        {
            // Computed as float and then widened, which keeps the float's rounding error; a double
            // power would give slightly different sums. A gap too wide for float gives infinity,
            // and only then is the double power used.
            double factor = MathF.Pow(10f, Math.Abs(a._ZeroCount - b._ZeroCount));
            if (double.IsInfinity(factor)) factor = Math.Pow(10, Math.Abs(a._ZeroCount - b._ZeroCount));
            if (a._ZeroCount > b._ZeroCount) va *= factor; else vb *= factor;
        }
        return new double_quelm(va + vb, exponent);
    }

    [Fact]
    public void Comparisons_and_sums_agree_exactly_with_the_subtracting_and_aligning_forms()
    {
        var sample = Sample(7, 400);
        int pairs = 0;
        foreach (var a in sample)
        {
            foreach (var b in sample)
            {
                // The sign of the difference decides the four comparisons. Relational operators
                // bind tighter than !=, so each test reads as comparison result against sign
                // check. A NaN difference makes all four false.
                double difference = (a - b)._Value;
                if ((a > b) != difference > 0 || (a < b) != difference < 0 || (a >= b) != difference >= 0 || (a <= b) != difference <= 0)
                    Assert.Fail($"{a.DebugText()} against {b.DebugText()}: the difference's mantissa is {difference}");
                var sum = a + b;
                var expected = AlignedSum(a, b);
                // Equals is used because it treats NaN as equal to NaN, while != would report a
                // mismatch for sums that are rightly NaN.
                if (sum._ZeroCount != expected._ZeroCount || !sum._Value.Equals(expected._Value))
                    Assert.Fail($"{a.DebugText()} + {b.DebugText()} gave {sum.DebugText()}, expected {expected.DebugText()}");
                pairs++;
            }
        }
        // The 25 fixed values and 400 random ones make 425 × 425 = 180,625 pairs.
        Assert.Equal(sample.Count * sample.Count, pairs);
    }

    [Fact]
    public void Mixed_comparisons_with_plain_numbers_compile_and_agree()
    {
        // The comparisons below mix in int and double operands on either side, which relies on the
        // implicit conversion.
        double_quelm hp = Raw(5, 12);
        Assert.True(hp > 0);
        Assert.True(hp > 1e12);
        Assert.True(0 < hp);
        Assert.False(hp <= 4.9e12);
        Assert.True((double_quelm)0.5 < 1);
    }

    /// <summary>
    /// CompareTo and the operators deliberately disagree here: sorting looks at the exponent, then
    /// the mantissa, so a sorted list need not be in order of amount.
    /// </summary>
    [Fact]
    public void CompareTo_sorts_by_exponent_first()
    {
        // 5 × 10^12 in the (5000, 9) form sorts before 2 × 10^12 in the (2, 12) form
        Assert.True(Raw(5000, 9).CompareTo(Raw(2, 12)) < 0);
        Assert.True(Raw(5000, 9) > Raw(2, 12));
        Assert.True(Raw(3, 9).CompareTo(Raw(2, 9)) > 0);
        Assert.Equal(0, Raw(3, 9).CompareTo(Raw(3, 9)));

        var list = new List<double_quelm> { Raw(2, 12), 700, Raw(5000, 9), double.NaN, 3 };
        list.Sort();
        // NaN at exponent 0 comes first, then 3 and 700, then 5000 at 9 ahead of the smaller
        // amount 2 at 12.
        Assert.Equal([0, 0, 0, 9, 12], list.Select(q => q._ZeroCount));
        Assert.True(double.IsNaN(list[0]._Value));
        Assert.Equal([3d, 700d], list.Skip(1).Take(2).Select(q => q._Value));
    }

    /// <summary>
    /// The mantissa loses its fraction before it is scaled, so 5.5 at 3 gives 5 × 1000 = 5000, not
    /// 5500. Finite products too large for int give int.MaxValue, but an infinite one gives
    /// int.MinValue and NaN gives 0.
    /// </summary>
    [Theory]
    [InlineData(5.5, 3, 5000)]
    [InlineData(123.9, 0, 123)]
    [InlineData(-7.9, 0, -7)]
    [InlineData(3, 9, int.MaxValue)]
    [InlineData(5e10, 0, int.MaxValue)]
    [InlineData(10000, 36, int.MinValue)]            // 10^40: the product is infinite
    [InlineData(double.PositiveInfinity, 0, int.MinValue)]
    [InlineData(double.NegativeInfinity, 0, int.MinValue)]
    [InlineData(double.NaN, 0, 0)]
    public void ToInt_truncates_in_single_precision(double value, int zeroCount, int expected)
    {
        Assert.Equal(expected, Raw(value, zeroCount).ToInt());
    }

    [Fact]
    public void Float_and_double_conversions()
    {
        Assert.Equal(2.5e9f, Raw(2.5, 9).ToFloat());
        Assert.True(float.IsPositiveInfinity(((double_quelm)1e40).ToFloat()));
        // This cast returns the mantissa alone and loses the exponent: 5e12 comes out as 5000.
        // ToFloat applies the exponent.
        double mantissaOnly = (double)Raw(5000, 9);
        Assert.Equal(5000d, mantissaOnly);
    }

    [Fact]
    public void Round_Floor_and_equalized_change_the_value_in_place()
    {
        // Halves go to the even neighbour, 2.5 to 2 and 3.5 to 4. At a nonzero exponent the
        // mantissa stays as it is, because its fraction is still part of a whole amount.
        var cases = new (double value, int zero, double rounded)[] { (2.5, 0, 2), (3.5, 0, 4), (-2.5, 0, -2), (2.5, 3, 2.5) };
        foreach (var (value, zero, rounded) in cases)
        {
            var q = Raw(value, zero);
            q.Round();
            Assert.Equal(rounded, q._Value);
        }

        // Floor takes 2.5 to 3 and -2.5 to -3, away from zero both times, and returns the result
        // as well as storing it.
        var f = Raw(2.5, 0);
        Assert.Equal(3d, f.Floor()._Value);
        Assert.Equal(3d, f._Value);
        var n = Raw(-2.5, 0);
        n.Floor();
        Assert.Equal(-3d, n._Value);

        // Only a lower exponent is adopted: 5 at 6 becomes 5000 at 3, and a partner at 9 then
        // leaves it unchanged.
        var e = Raw(5, 6);
        e.equalized(Raw(1, 3));
        AssertForm(5000, 3, e);
        e.equalized(Raw(1, 9));
        AssertForm(5000, 3, e);
    }

    /// <summary>
    /// The count is the length of the text with commas, divided by three and cut, plus a third of
    /// the exponent. "12,345" has 6 characters and gives 2; 1000 at 27 gives 5 / 3 = 1 plus 9, so
    /// 10. A minus sign counts as a character.
    /// </summary>
    [Theory]
    [InlineData(999d, 0, 1)]
    [InlineData(1000d, 0, 1)]
    [InlineData(12_345d, 0, 2)]
    [InlineData(1000d, 27, 10)]
    [InlineData(-999d, 0, 1)]
    [InlineData(999.5, 0, 1)]   // rounds to 1,000: five characters
    [InlineData(0d, 0, 0)]
    public void GetZeroCount_counts_grouped_characters(double value, int zeroCount, int expected)
    {
        Assert.Equal(expected, Raw(value, zeroCount).GetZeroCount());
        Assert.Equal(expected, double_quelm.ZeroDifference(1, Raw(value, zeroCount)));   // 1 has 0 groups
    }

    [Fact]
    public void Grouped_length_matches_the_formatted_text()
    {
        var inv = CultureInfo.InvariantCulture;
        var rng = new Random(11);
        var values = new List<double> { 0.5, 1.5, 9.5, 99.5, 999.5, 999_999.5, -0.4, -0.5, 1e15 - 1, 1e15, 1e15 + 2, -1e20, 1.7e308 };
        for (int i = 0; i < 5000; i++)
            values.Add((rng.NextDouble() - 0.3) * Math.Pow(10, rng.Next(0, 20)));
        foreach (var v in values)
        {
            // Rounds halves away from zero and writes zero without a sign, so -0.4 has length 1
            // rather than the 2 of "-0".
            double rounded = Math.Round(v, MidpointRounding.AwayFromZero);
            string text = rounded == 0 ? "0" : rounded.ToString("N0", inv);
            Assert.True(text.Length == double_quelm.GroupedLength(v), $"{v.ToString("R", inv)}: '{text}' vs {double_quelm.GroupedLength(v)}");
        }
    }

    /// <summary>
    /// Digits are cut, not rounded, in 1239 to 1.23K, yet 999.7 does move up to 1.00K. The form
    /// shows in the text: 50,000 prints 50.0K, but 50 at 3 prints 50.00K. canDecimal matters only
    /// below 1000. Exponent 5187 is 3 × 1729, the last suffix row, so 5190 has no suffix and prints
    /// "A Lot!".
    /// </summary>
    public static TheoryData<double_quelm, bool, string> PrintCases => new()
    {
        { 0, false, "0" },
        { 999.4, false, "999" },
        { 999.7, false, "1.00K" },
        { 1000, false, "1.00K" },
        { 1234, false, "1.23K" },
        { 1239, false, "1.23K" },
        { 12_345, false, "12.3K" },
        { 50_000, false, "50.0K" },
        { Raw(50, 3), false, "50.00K" },
        { 123_456, false, "123K" },
        { 123_456_789, false, "123M" },
        { 1e9, false, "1.00B" },
        { Raw(2.5, 9), false, "2.50B" },
        { 5e12, false, "5.00T" },
        { 1e20, false, "100Q" },
        { 1e30, false, "1.00N" },
        { 5.5, false, "5" },
        { 0.7, false, "0" },
        { 2.5, false, "2" },
        { 2.5, true, "2.5" },
        { 1d / 3, true, "0.333333333333333" },
        { 12_345, true, "12.3K" },
        { Raw(1, 5187), false, "1.00zzZZ" },
        { Raw(1, 5190), false, "A Lot!" },
        { double.PositiveInfinity, false, "A Lot!" },
        { -5000, false, "-5.00K" },
        { -999, false, "-999" },
        { -0.3, false, "0" },
        { 1_234_567.891, false, "1.23M" },
    };

    [Theory]
    [MemberData(nameof(PrintCases))]
    public void Print_uses_three_digits_and_suffixes(double_quelm value, bool canDecimal, string expected)
    {
        Assert.Equal(expected, value.print(canDecimal));
    }

    [Fact]
    public void Print_exponent_notation_when_the_preference_asks_for_it()
    {
        using var driver = new HostDriver(_ => { }, options: new GameHostOptions { InMemoryPrefs = true });
        Assert.Equal("1.23K", ((double_quelm)1234).print(false));
        Prefs.SetInt("NumberNotation", 1);
        try
        {
            Assert.Equal("1.23e3", ((double_quelm)1234).print(false));
            Assert.Equal("50.0e3", ((double_quelm)50_000).print(false));
            Assert.Equal("123e6", ((double_quelm)123_456_789).print(false));
            Assert.Equal("5.00e12", Raw(5, 12).print(false));
            Assert.Equal("1.00e5187", Raw(1, 5187).print(false));
            // Exponent notation needs no suffix row, so it continues where the suffixes run out.
            Assert.Equal("1.00e5190", Raw(1, 5190).print(false));
            Assert.Equal("999", ((double_quelm)999).print(false));
        }
        finally
        {
            // Runs even when an assertion fails, so the changed notation does not leak into later
            // printing.
            Prefs.DeleteKey("NumberNotation");
        }
    }

    [Fact]
    public void Other_texts()
    {
        // Below a million the number is written out in full; from a million on, the suffix form
        // returns.
        Assert.Equal("999999.5", ((double_quelm)999_999.5).printThousand());
        Assert.Equal("1.00M", ((double_quelm)1_000_000).printThousand());
        Assert.Equal("Value = 5000  || _Zero = 9", Raw(5000, 9).DebugText());
        using var driver = new HostDriver(_ => { }, options: new GameHostOptions { InMemoryPrefs = true });
        Raw(2.5, 3).DebugPrint();
        Assert.True(Log.Contains("Value = 2.5  || _Zero = 3"));
    }

    [Fact]
    public void Suffix_table_rows()
    {
        var table = double_quelm.getDigitString();
        Assert.Equal(1730, table.Length);
        // Row n belongs to 10 to the power 3n, so "T" at row 4 is 10^12. Rows 14 to 39 and 40 to
        // 65 hold 26 suffixes each, while 378 to 1053 and 1054 to 1729 hold 26 × 26 = 676 each.
        var rows = new (int index, string suffix)[]
        {
            (0, ""), (1, "K"), (4, "T"), (5, "q"), (6, "Q"), (13, "D"), (14, "aa"), (39, "zz"), (40, "aaa"),
            (65, "zzz"), (66, "aa!"), (91, "zz!"), (92, "aa@"), (377, "zz="), (378, "aaA"), (1054, "aaAA"), (1729, "zzZZ"),
        };
        foreach (var (index, suffix) in rows) Assert.Equal(suffix, table[index]);
        // Case counts as a difference, as with "q" and "Q"; a repeated suffix would make two sizes
        // print alike.
        Assert.Equal(table.Length, table.Distinct().Count());

        // Changing the returned array must not affect printing, so callers have to receive their
        // own copy.
        table[1] = "X";
        Assert.Equal("1.00K", ((double_quelm)1000).print(false));
    }
}
