namespace Lumivane.Host;

/// <summary>A value picked uniformly between two bounds each time it is used; a plain float converts to a constant.</summary>
public readonly struct FloatRange
{
    public FloatRange(float min, float max)
    {
        Min = min;
        Max = max;
    }

    public float Min { get; }
    public float Max { get; }

    /// <summary>True when both bounds are equal.</summary>
    public bool IsConstant => Min == Max;

    /// <summary>A value in the range (the bound itself when constant).</summary>
    public float Pick() => Min == Max ? Min : HostRandom.Range(Min, Max);

    public static implicit operator FloatRange(float value) => new(value, value);

    public override string ToString() => IsConstant
        ? Min.ToString(System.Globalization.CultureInfo.InvariantCulture)
        : Min.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".." + Max.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
