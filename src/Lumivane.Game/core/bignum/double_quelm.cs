using System.Globalization;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// The amount type of the game: a double mantissa and a decimal exponent, amount = _Value × 10^_ZeroCount.
/// A plain value: every operator returns a new value; only Round, Floor, equalized and Normalize
/// change a value in place.
/// </summary>
public struct double_quelm : IComparable<double_quelm>
{
    public double _Value;
    public int _ZeroCount;

    /// <summary>Largest exponent we keep; beyond it an amount is far past "A Lot!" anyway.</summary>
    public const int MaxZeroCount = 2_147_483_640;

    const double Billion = 1_000_000_000d;
    const double FloatMax = 3.4028234663852886e38;

    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public double_quelm(double value)
    {
        _Value = value;
        _ZeroCount = 0;
        Normalize();
    }

    public double_quelm(double value, int zeroCount)
    {
        _Value = value;
        _ZeroCount = zeroCount;
        Normalize();
    }

    // ---- conversions ----

    public static implicit operator double_quelm(double value) => new(value);

    /// <summary>The mantissa alone; the exponent is dropped. Explicit, so that mixed arithmetic and
    /// comparisons with plain numbers always resolve to the big-number operators.</summary>
    public static explicit operator double(double_quelm value) => value._Value;

    /// <summary>
    /// Truncated mantissa × 10^exponent in single precision. Above the int range gives int.MaxValue;
    /// an infinite mantissa or product gives int.MinValue; not-a-number gives 0.
    /// </summary>
    public readonly int ToInt()
    {
        if (double.IsNaN(_Value)) return 0;
        if (double.IsInfinity(_Value)) return int.MinValue;
        // (int) of an out-of-range double saturates on .NET, which is what we want for the mantissa
        int whole = (int)_Value;
        float product = (float)whole * MathF.Pow(10f, _ZeroCount);
        if (float.IsInfinity(product)) return int.MinValue;
        if (float.IsNaN(product)) return 0;
        if (product >= 2147483648f) return int.MaxValue;
        if (product <= -2147483648f) return int.MinValue;
        return (int)product;
    }

    public readonly float ToFloat() => MathF.Pow(10f, _ZeroCount) * (float)_Value;

    // ---- normalisation ----

    /// <summary>Brings the value to its canonical shape: exponent a non-negative multiple of 3,
    /// negative amounts at exponent 0, mantissas above 10^9 divided down.</summary>
    public void Normalize()
    {
        // already canonical (the loops below would change nothing): the shape almost every result has
        if (_ZeroCount >= 0 && _ZeroCount % 3 == 0 && !(_Value > Billion) && (_Value >= 1 || _ZeroCount == 0)) return;
        while (true)
        {
            if (double.IsPositiveInfinity(_Value)) return;

            while (_ZeroCount < 0)
            {
                // zero, infinities and NaN no longer change by dividing; skip the remaining steps
                if (_Value == 0 || !double.IsFinite(_Value)) { _ZeroCount = 0; break; }
                _Value /= 10;
                _ZeroCount++;
            }

            while (_Value < 1 && _ZeroCount > 0)
            {
                // zero and negative infinity are fixed points of ×10
                if (_Value == 0 || double.IsNegativeInfinity(_Value)) { _ZeroCount = 0; break; }
                _Value *= 10;
                _ZeroCount--;
            }

            double m0 = _Value;
            if (m0 > Billion)
            {
                _Value /= Billion;
                _ZeroCount = _ZeroCount > MaxZeroCount - 9 ? MaxZeroCount : _ZeroCount + 9;
            }

            while (_ZeroCount % 3 != 0)
            {
                _ZeroCount--;
                _Value *= 10;
            }

            if (!(m0 > Billion)) return;
        }
    }

    static int ClampExponent(long exponent)
    {
        if (exponent > MaxZeroCount) return MaxZeroCount;
        if (exponent < -MaxZeroCount) return -MaxZeroCount;
        return (int)exponent;
    }

    static double_quelm Make(double value, long exponent)
    {
        var result = new double_quelm { _Value = value, _ZeroCount = ClampExponent(exponent) };
        result.Normalize();
        return result;
    }

    const int AlignFactorCount = 64;

    // the same single-precision powers AlignFactor computes, looked up instead of computed per operation
    static readonly double[] AlignFactors = BuildAlignFactors();

    static double[] BuildAlignFactors()
    {
        var table = new double[AlignFactorCount];
        for (int i = 0; i < table.Length; i++) table[i] = ComputeAlignFactor(i);
        return table;
    }

    /// <summary>10^n in single precision, widened; a double factor only where single precision overflows.</summary>
    static double AlignFactor(int difference)
        => (uint)difference < AlignFactorCount ? AlignFactors[difference] : ComputeAlignFactor(difference);

    static double ComputeAlignFactor(int difference)
    {
        double factor = MathF.Pow(10f, difference);
        if (double.IsInfinity(factor)) factor = Math.Pow(10, difference);
        return factor;
    }

    // ---- arithmetic ----

    public static double_quelm operator +(double_quelm a, double_quelm b)
    {
        // same exponent and ordinary mantissas: the thousands groups are at most 7 apart, so this is the aligned sum
        if (a._ZeroCount == b._ZeroCount && Ordinary(a._Value) && Ordinary(b._Value))
            return Make(a._Value + b._Value, a._ZeroCount);
        int za = a.GetZeroCount();
        int zb = b.GetZeroCount();
        if (Math.Abs(za - zb) >= 9) return za > zb ? a : b;
        return Aligned(a, b, 1);
    }

    public static double_quelm operator -(double_quelm a, double_quelm b)
    {
        int za = a.GetZeroCount();
        int zb = b.GetZeroCount();
        if (Math.Abs(za - zb) >= 12) return za > zb ? a : Make(-b._Value, b._ZeroCount);
        return Aligned(a, b, -1);
    }

    static double_quelm Aligned(double_quelm a, double_quelm b, int sign)
    {
        double va = a._Value, vb = b._Value;
        int exponent;
        if (a._ZeroCount > b._ZeroCount)
        {
            va *= AlignFactor(a._ZeroCount - b._ZeroCount);
            exponent = b._ZeroCount;
        }
        else
        {
            if (b._ZeroCount > a._ZeroCount) vb *= AlignFactor(b._ZeroCount - a._ZeroCount);
            exponent = a._ZeroCount;
        }
        return Make(sign > 0 ? va + vb : va - vb, exponent);
    }

    public static double_quelm operator -(double_quelm a) => Make(-a._Value, a._ZeroCount);

    public static double_quelm operator *(double_quelm a, double_quelm b)
        => Make(a._Value * b._Value, (long)a._ZeroCount + b._ZeroCount);

    public static double_quelm operator *(double_quelm a, int n) => Make(a._Value * n, a._ZeroCount);

    /// <summary>The divisor is not tested: dividing by zero gives an infinite (0 ÷ 0: NaN) mantissa.</summary>
    public static double_quelm operator /(double_quelm a, double_quelm b)
        => Make(a._Value / b._Value, (long)a._ZeroCount - b._ZeroCount);

    /// <summary>Power; note that ^ binds looser than + and the comparisons, so parenthesise it.</summary>
    public static double_quelm operator ^(double_quelm a, int n) => Pow(a, n);

    public static double_quelm operator ^(double_quelm a, float x) => Pow(a, x);

    /// <summary>Integer power, in single precision while the mantissa fits (skill values depend on that rounding).</summary>
    public static double_quelm Pow(double_quelm a, int n)
    {
        if (a._Value <= FloatMax)
        {
            var quick = Make(MathF.Pow((float)a._Value, n), (long)a._ZeroCount * n);
            if (quick._Value < double.MaxValue) return quick;
        }

        var result = a;
        for (int i = 1; i < n; i++)
        {
            result._Value *= a._Value;
            result._ZeroCount = ClampExponent((long)result._ZeroCount + a._ZeroCount);
            result.Normalize();
            // nothing changes any more once the mantissa is not finite or the exponent is pinned
            if (!double.IsFinite(result._Value) || result._ZeroCount >= MaxZeroCount) break;
        }
        return result;
    }

    /// <summary>Real power. The fractional part of exponent × x is folded into the mantissa.</summary>
    public static double_quelm Pow(double_quelm a, float x)
    {
        if (a._Value <= FloatMax)
        {
            double scaled = a._ZeroCount * (double)x;
            double whole = Math.Round(scaled, MidpointRounding.ToEven);
            double mantissa = MathF.Pow((float)a._Value, x) * Math.Pow(10, scaled - whole);
            if (whole > MaxZeroCount) whole = MaxZeroCount;
            if (whole < -MaxZeroCount) whole = -MaxZeroCount;
            var quick = Make(mantissa, (long)whole);
            if (quick._Value < double.MaxValue) return quick;
        }

        double t = (Math.Log10(a._Value) + a._ZeroCount) * x;
        double floor = Math.Floor(t);
        if (double.IsNaN(floor)) return Make(double.NaN, 0);
        if (floor > MaxZeroCount) floor = MaxZeroCount;
        if (floor < -MaxZeroCount) floor = -MaxZeroCount;
        return Make(Math.Pow(10, t - floor), (long)floor);
    }

    // ---- comparisons: the sign of the subtraction, so they hold across forms ----

    public static bool operator >(double_quelm a, double_quelm b) => DifferenceSign(a, b) == 1;
    public static bool operator <(double_quelm a, double_quelm b) => DifferenceSign(a, b) == -1;
    public static bool operator >=(double_quelm a, double_quelm b) => DifferenceSign(a, b) is 0 or 1;
    public static bool operator <=(double_quelm a, double_quelm b) => DifferenceSign(a, b) is -1 or 0;

    /// <summary>A mantissa whose grouped text is at most 20 characters: finite and below 10^15 in size.</summary>
    static bool Ordinary(double value) => Math.Abs(value) < 1e15;

    const int NotANumber = 2;

    /// <summary>
    /// The sign of (a - b)._Value (-1, 0, 1, or NotANumber) without building the difference. The subtraction's
    /// normalisation only scales its mantissa by powers of ten from a non-negative exponent, which keeps the sign.
    /// </summary>
    static int DifferenceSign(double_quelm a, double_quelm b)
    {
        if (a._ZeroCount < 0 || b._ZeroCount < 0) return Sign((a - b)._Value);
        if (a._ZeroCount == b._ZeroCount && Ordinary(a._Value) && Ordinary(b._Value)) return Sign(a._Value - b._Value);
        int za = a.GetZeroCount();
        int zb = b.GetZeroCount();
        if (Math.Abs(za - zb) >= 12) return za > zb ? Sign(a._Value) : Sign(-b._Value);
        double va = a._Value, vb = b._Value;
        if (a._ZeroCount > b._ZeroCount) va *= AlignFactor(a._ZeroCount - b._ZeroCount);
        else if (b._ZeroCount > a._ZeroCount) vb *= AlignFactor(b._ZeroCount - a._ZeroCount);
        return Sign(va - vb);
    }

    static int Sign(double value) => value > 0 ? 1 : value < 0 ? -1 : value == 0 ? 0 : NotANumber;

    /// <summary>Sort order: exponent first, mantissa only on equal exponents (not the amount order across forms).</summary>
    public readonly int CompareTo(double_quelm other)
    {
        if (_ZeroCount != other._ZeroCount) return _ZeroCount < other._ZeroCount ? -1 : 1;
        // double.CompareTo keeps NaN consistent so a sort never sees a broken order
        return _Value.CompareTo(other._Value);
    }

    // ---- in-place operations ----

    /// <summary>Rounds small amounts to whole numbers (halves to even); larger amounts are left alone.</summary>
    public void Round()
    {
        if (_ZeroCount <= 2) _Value = MathF.Round((float)_Value, MidpointRounding.ToEven);
    }

    /// <summary>Mantissa to the nearest whole number, halves away from zero.</summary>
    public double_quelm Floor()
    {
        if (double.IsFinite(_Value)) _Value = Math.Round(_Value, MidpointRounding.AwayFromZero);
        return this;
    }

    /// <summary>Takes the other value's exponent when it is lower, scaling the mantissa up to match.</summary>
    public void equalized(double_quelm other)
    {
        if (other._ZeroCount >= _ZeroCount) return;
        _Value *= MathF.Pow(10f, _ZeroCount - other._ZeroCount);
        _ZeroCount = other._ZeroCount;
    }

    // ---- thousands groups ----

    /// <summary>(characters of the mantissa as a grouped integer + exponent) ÷ 3: a rough count of thousands groups.</summary>
    public readonly int GetZeroCount() => (int)(((long)GroupedLength(_Value) + _ZeroCount) / 3);

    public static int ZeroDifference(double_quelm a, double_quelm b) => Math.Abs(a.GetZeroCount() - b.GetZeroCount());

    static readonly double[] PowersOfTen =
    [
        1e1, 1e2, 1e3, 1e4, 1e5, 1e6, 1e7, 1e8, 1e9, 1e10, 1e11, 1e12, 1e13, 1e14, 1e15,
    ];

    /// <summary>Digits of a whole number below 10^15 (1 for zero).</summary>
    static int DigitCount(double magnitude)
    {
        if (magnitude < 1e3) return magnitude < 1e1 ? 1 : magnitude < 1e2 ? 2 : 3;
        if (magnitude < 1e6) return magnitude < 1e4 ? 4 : magnitude < 1e5 ? 5 : 6;
        if (magnitude < 1e9) return magnitude < 1e7 ? 7 : magnitude < 1e8 ? 8 : 9;
        int digits = 10;
        while (digits < PowersOfTen.Length && magnitude >= PowersOfTen[digits - 1]) digits++;
        return digits;
    }

    /// <summary>Length of the mantissa rounded (halves away from zero) and printed with "," groups,
    /// counted without building the text.</summary>
    internal static int GroupedLength(double value)
    {
        double rounded = double.IsFinite(value) ? Math.Round(value, MidpointRounding.AwayFromZero) : value;
        double magnitude = Math.Abs(rounded);
        if (magnitude < 1e15)
        {
            int digits = DigitCount(magnitude);
            return digits + (digits - 1) / 3 + (rounded < 0 ? 1 : 0);
        }

        Span<char> buffer = stackalloc char[512];
        return rounded.TryFormat(buffer, out int written, "N0", Inv) ? written : rounded.ToString("N0", Inv).Length;
    }

    // ---- display ----

    /// <summary>
    /// Display text: three significant digits and a letter suffix from 1,000 on (1.23K), "A Lot!" past
    /// the last suffix. canDecimal shows small amounts below 10 with their decimals.
    /// </summary>
    public readonly string print(bool canDecimal = false)
    {
        Span<char> buffer = stackalloc char[PrintBuffer];
        if (TryPrint(buffer, out int written, canDecimal)) return new string(buffer[..written]);
        // only a mantissa far outside its normal range prints this long
        var large = new char[LargePrintBuffer];
        return TryPrint(large, out written, canDecimal) ? new string(large, 0, written) : ToStringFallback(canDecimal);
    }

    /// <summary>Room that every amount of the game prints in.</summary>
    public const int PrintBuffer = 64;

    const int LargePrintBuffer = 1024;

    /// <summary>
    /// The text of <see cref="print"/> written into a caller's buffer, so a floating number needs no
    /// string; false (nothing usable written) when the buffer is too small.
    /// </summary>
    public readonly bool TryPrint(Span<char> destination, out int written, bool canDecimal = false)
    {
        written = 0;
        if (double.IsPositiveInfinity(_Value)) return Put(destination, "A Lot!", ref written);
        // a negative amount prints as its magnitude with a sign, never as "-5000.00K"
        if (_Value < 0)
        {
            if (destination.Length < 1) return false;
            if (!Make(-_Value, _ZeroCount).TryPrint(destination[1..], out int magnitude, canDecimal)) return false;
            if (magnitude == 1 && destination[1] == '0')
            {
                destination[0] = '0';
                written = 1;
                return true;
            }
            destination[0] = '-';
            written = magnitude + 1;
            return true;
        }

        if (canDecimal && _Value < 10 && _ZeroCount <= 0) return _Value.TryFormat(destination, out written, "G15", Inv);

        // the rounded mantissa in full: a double has at most 309 integer digits; a whole number below 10^15 is
        // exact in a double, so its digits are written directly
        double rounded = Math.Round(_Value, MidpointRounding.AwayFromZero);
        bool direct = rounded < 1e15 && !double.IsNegative(rounded);
        Span<char> s = direct ? stackalloc char[16] : stackalloc char[512];
        int sLength;
        if (direct) sLength = WriteWhole((long)rounded, s);
        else if (!rounded.TryFormat(s, out sLength, "F0", Inv)) return false;
        s = s[..sLength];
        long length = (long)s.Length + _ZeroCount;
        int groups = (int)MathF.Ceiling(length / 3f);
        if (groups < 2)
        {
            // below a thousand no separator is written; a negative zero keeps the formatter's "-0"
            double floor = Math.Floor(_Value);
            if (floor >= 0 && floor < 1000 && !double.IsNegative(floor))
            {
                Span<char> small = stackalloc char[4];
                int n = WriteWhole((long)floor, small);
                return Put(destination, small[..n], ref written);
            }
            return floor.TryFormat(destination, out written, "N0", Inv);
        }

        int lead = (int)(length % 3);

        if (NumberNotation == 1) return ExponentForm(destination, ref written, s, lead, groups);

        if (groups > SuffixCount) return Put(destination, "A Lot!", ref written);

        Span<char> t = stackalloc char[32];
        int tLength;
        if (_Value < 100)
        {
            if (!_Value.TryFormat(t, out tLength, "F2", Inv)) return false;
        }
        else
        {
            s[..3].CopyTo(t);
            tLength = 3;
        }
        if (!Put(destination, t[..tLength], ref written)) return false;
        if (lead > 0 && _Value > 100 && t[..tLength].IndexOf('.') < 0 && !InsertPoint(destination, ref written, lead)) return false;
        return Put(destination, Suffixes[groups - 1], ref written);
    }

    /// <summary>Exponent notation: three significant digits, the point after the leading group, "e" and a multiple of 3.</summary>
    static bool ExponentForm(Span<char> destination, ref int written, ReadOnlySpan<char> s, int lead, int groups)
    {
        if (s.Length >= 3)
        {
            if (!Put(destination, s[..3], ref written)) return false;
        }
        else
        {
            if (!Put(destination, s, ref written)) return false;
            for (int i = s.Length; i < 3; i++)
                if (!Put(destination, "0", ref written)) return false;
        }
        if (lead > 0 && !InsertPoint(destination, ref written, lead)) return false;
        if (!Put(destination, "e", ref written)) return false;
        if (!(3L * (groups - 1)).TryFormat(destination[written..], out int exponent, default, Inv)) return false;
        written += exponent;
        return true;
    }

    /// <summary>Decimal digits of a non-negative whole number into a buffer long enough; the count written.</summary>
    static int WriteWhole(long value, Span<char> destination)
    {
        int digits = 1;
        for (long rest = value / 10; rest > 0; rest /= 10) digits++;
        for (int i = digits - 1; i >= 0; i--)
        {
            destination[i] = (char)('0' + (int)(value % 10));
            value /= 10;
        }
        return digits;
    }

    static bool Put(Span<char> destination, ReadOnlySpan<char> text, ref int written)
    {
        if (!text.TryCopyTo(destination[written..])) return false;
        written += text.Length;
        return true;
    }

    // string.Insert of "." at index, in place
    static bool InsertPoint(Span<char> destination, ref int written, int index)
    {
        if (written + 1 > destination.Length) return false;
        destination[index..written].CopyTo(destination[(index + 1)..]);
        destination[index] = '.';
        written++;
        return true;
    }

    readonly string ToStringFallback(bool canDecimal) => canDecimal ? _Value.ToString("G15", Inv) : _Value.ToString("F0", Inv);

    /// <summary>The mantissa in general format for small plain amounts, else the suffix form.</summary>
    public readonly string printThousand()
        => _Value < 1_000_000 && _ZeroCount <= 0 ? _Value.ToString("G15", Inv) : print(false);

    /// <summary>Text of the diagnostic line: mantissa and exponent.</summary>
    public readonly string DebugText()
        => "Value = " + _Value.ToString("G15", Inv) + "  || _Zero = " + _ZeroCount.ToString(Inv);

    public override readonly string ToString() => print(false);

    /// <summary>Logs the diagnostic line.</summary>
    public readonly void DebugPrint() => Log.Info(DebugText());

    /// <summary>The "NumberNotation" preference: 0 suffixes, 1 exponent form. 0 without a running host.</summary>
    static int NumberNotation => GameHost.Current is null ? 0 : Prefs.GetInt("NumberNotation", 0);

    // ---- suffixes ----

    public const int SuffixCount = 1730;

    static readonly string[] Suffixes = BuildSuffixes();

    /// <summary>The suffix table; entry i names 10^(3i). A fresh copy, so callers cannot disturb print.</summary>
    public static string[] getDigitString() => (string[])Suffixes.Clone();

    static string[] BuildSuffixes()
    {
        var table = new string[SuffixCount];
        int i = 0;
        table[i++] = "";
        foreach (var named in new[] { "K", "M", "B", "T", "q", "Q", "s", "S", "O", "N", "d", "U", "D" })
            table[i++] = named;
        for (char c = 'a'; c <= 'z'; c++) table[i++] = new string(c, 2);
        for (char c = 'a'; c <= 'z'; c++) table[i++] = new string(c, 3);

        var marks = new List<string> { "!", "@", "#", "$", "%", "^", "&", "*", "(", ")", "-", "=" };
        for (char c = 'A'; c <= 'Z'; c++) marks.Add(c.ToString());
        for (char c = 'A'; c <= 'Z'; c++) marks.Add(new string(c, 2));
        foreach (var mark in marks)
            for (char c = 'a'; c <= 'z'; c++) table[i++] = new string(c, 2) + mark;

        return table;
    }
}
