using System.Globalization;
using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>One save entry: a key and its value kept as invariant text.</summary>
public class ObjectSaved
{
    public enum enumCategory
    {
        None = 0,
        Achievement = 1,
        PlayerProgress = 2,
        RefreshDaily = 3,
        ReduceDaily = 4,
        RefreshWeekly = 5,
        RefreshMonthly = 6,
        ResetEachWave = 7,
        KeepOnForBurst = 8,
        PassiveSkillTree = 9,
        ActiveAbilitySkillTree = 10,
    }

    public const int TypeInt = 0;
    public const int TypeFloat = 1;
    public const int TypeString = 2;

    // Field order is the order of the members in the slot file.
    public string index = "";
    public string data = "";
    public int DataType = TypeString;
    public enumCategory category = enumCategory.None;

    // A damaged text is reported once per entry, not on every read: node levels are read per hit.
    private bool warnedMalformed;

    public ObjectSaved()
    {
    }

    public ObjectSaved(string key, int value, enumCategory whatCategory)
    {
        index = key;
        SetData(value, whatCategory);
    }

    public ObjectSaved(string key, float value, enumCategory whatCategory)
    {
        index = key;
        SetData(value, whatCategory);
    }

    public ObjectSaved(string key, string value, enumCategory whatCategory)
    {
        index = key;
        SetData(value, whatCategory);
    }

    public int GetInt()
    {
        if (string.IsNullOrEmpty(data)) return 0;
        if (int.TryParse(data, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)) return value;
        WarnMalformed("int");
        return 0;
    }

    public float GetFloat()
    {
        if (string.IsNullOrEmpty(data)) return 0f;
        if (float.TryParse(data, NumberStyles.Float, CultureInfo.InvariantCulture, out float value)) return value;
        WarnMalformed("float");
        return 0f;
    }

    public string GetString() => data ?? "";

    public BigInteger GetBigInt()
    {
        if (string.IsNullOrEmpty(data)) return BigInteger.Zero;
        if (BigInteger.TryParse(data, NumberStyles.Integer, CultureInfo.InvariantCulture, out BigInteger value)) return value;
        WarnMalformed("integer");
        return BigInteger.Zero;
    }

    /// <summary>Adds to the int value (empty counts as 0) and returns the new value; the category is kept.</summary>
    public int AddInt(int delta)
    {
        int value = unchecked(GetInt() + delta);
        StoreText(IntText(value), TypeInt);
        return value;
    }

    /// <summary>Adds to the float value (empty counts as 0) and returns the new value; the category is kept.</summary>
    public float AddFloat(float delta)
    {
        float value = GetFloat() + delta;
        StoreText(FloatText(value), TypeFloat);
        return value;
    }

    public BigInteger AddBigInt(BigInteger delta)
    {
        BigInteger value = GetBigInt() + delta;
        StoreText(value.ToString(CultureInfo.InvariantCulture), TypeInt);
        return value;
    }

    public void SetData(int value, enumCategory whatCategory)
    {
        // the same number written again (a level rewritten on every award) keeps its text
        Span<char> digits = stackalloc char[11];
        if (DataType == TypeInt && value.TryFormat(digits, out int n, default, CultureInfo.InvariantCulture) && digits[..n].SequenceEqual(data))
            StoreText(data, TypeInt);
        else
            StoreText(IntText(value), TypeInt);
        category = whatCategory;
    }

    public void SetData(float value, enumCategory whatCategory)
    {
        StoreText(FloatText(value), TypeFloat);
        category = whatCategory;
    }

    public void SetData(string value, enumCategory whatCategory)
    {
        StoreText(value ?? "", TypeString);
        category = whatCategory;
    }

    public void SetData(BigInteger value, enumCategory whatCategory)
    {
        StoreText(value.ToString(CultureInfo.InvariantCulture), TypeInt);
        category = whatCategory;
    }

    public static int SortByName(ObjectSaved a, ObjectSaved b) => string.CompareOrdinal(a.index, b.index);

    public static string IntText(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Shortest general form with up to 7 significant digits (0.5, 1, 0.85); when that would not
    /// read back as the same float, the shortest exact form instead, so a save never drifts a value.
    /// </summary>
    public static string FloatText(float value)
    {
        string text = value.ToString("G7", CultureInfo.InvariantCulture);
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float back)
            && (back.Equals(value)))
        {
            return text;
        }
        return value.ToString("R", CultureInfo.InvariantCulture);
    }

    private void StoreText(string text, int type)
    {
        data = text;
        DataType = type;
        warnedMalformed = false;
    }

    private void WarnMalformed(string wanted)
    {
        if (warnedMalformed) return;
        warnedMalformed = true;
        Log.Warning("Save entry \"" + index + "\" holds \"" + data + "\", not a valid " + wanted + "; reading it as 0");
    }
}
