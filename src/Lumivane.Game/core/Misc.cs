using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Small helpers used across the game: random rolls, colours, text clean-up, time and number formatting.</summary>
public static partial class Misc
{
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>Offset in seconds added to every clock reading below; 0 in normal play.</summary>
    public static float DebugDay = 0;

    /// <summary>Local wall-clock source; tests replace it to pin "now".</summary>
    public static Func<DateTime> LocalClock = static () => DateTime.Now;

    // ---- random ----

    /// <summary>Uniform int in min … max, both ends included; reversed bounds are swapped.</summary>
    public static int Random(int min, int max)
    {
        if (min > max) (min, max) = (max, min);
        if (max < int.MaxValue) return HostRandom.Range(min, max + 1);
        // max + 1 would overflow: draw below max and give max its equal share
        long span = (long)max - min + 1;
        long pick = (long)(HostRandom.Value * span);
        return (int)Math.Min(min + pick, max);
    }

    /// <summary>Uniform int in 0 … 99; chance rolls compare it with `&lt;` percent.</summary>
    public static int Random() => HostRandom.Range(0, 100);

    /// <summary>Uniform float between min and max, both ends possible; reversed bounds are swapped.</summary>
    public static float Random(float min, float max) => HostRandom.Range(min, max);

    /// <summary>True with the given percent (clamped to 0 … 100).</summary>
    public static bool Chance(int percent) => Random() < Math.Clamp(percent, 0, 100);

    /// <summary>Uniform int from base × min to base × max, both truncated, both included.</summary>
    public static int getRandomBetweenNumber(int baseNumber, float min, float max)
        => Random(TruncateToInt(baseNumber * min), TruncateToInt(baseNumber * max));

    internal static int TruncateToInt(float value)
        => float.IsNaN(value) ? 0 : value >= int.MaxValue ? int.MaxValue : value <= int.MinValue ? int.MinValue : (int)value;

    // ---- colours ----

    /// <summary>Colour from 0 … 255 components; the alpha is divided by 255 only when it is above 1.</summary>
    public static Color GetColor(float r, float g, float b, float a)
        => new(r / 255f, g / 255f, b / 255f, a > 1f ? a / 255f : a);

    /// <summary>Red, green and blue divided by 255, alpha kept.</summary>
    public static Color GetColorFloat(Color color) => new(color.r / 255f, color.g / 255f, color.b / 255f, color.a);

    /// <summary>Sets the colour on the object's UI image, else its UI text, else its sprite; nothing when it has none.</summary>
    public static void SetColor(SceneObject? obj, Color color)
    {
        if (obj is null) return;
        var image = obj.GetComponent<UIImage>();
        if (image != null) { image.Color = color; return; }
        var text = obj.GetComponent<UIText>();
        if (text != null) { text.Color = color; return; }
        var sprite = obj.GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.Color = color;
    }

    /// <summary>Like SetColor, changing only the alpha.</summary>
    public static void SetColorAlpha(SceneObject? obj, float alpha)
    {
        if (obj is null) return;
        var image = obj.GetComponent<UIImage>();
        if (image != null) { image.Color = WithAlpha(image.Color, alpha); return; }
        var text = obj.GetComponent<UIText>();
        if (text != null) { text.Color = WithAlpha(text.Color, alpha); return; }
        var sprite = obj.GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.Color = WithAlpha(sprite.Color, alpha);
    }

    /// <summary>Alpha of the object's UI image, else its UI text, else its sprite; 1 when it has none.</summary>
    public static float GetColorAlpha(SceneObject? obj)
    {
        if (obj is null) return 1f;
        var image = obj.GetComponent<UIImage>();
        if (image != null) return image.Color.a;
        var text = obj.GetComponent<UIText>();
        if (text != null) return text.Color.a;
        var sprite = obj.GetComponent<SpriteRenderer>();
        return sprite != null ? sprite.Color.a : 1f;
    }

    static Color WithAlpha(Color c, float alpha) => new(c.r, c.g, c.b, alpha);

    // ---- UI placement ----

    /// <summary>Sizes the label's rectangle to its preferred height (wrapped at its current width).</summary>
    public static void TextContentHeightFitter(UIText? text)
    {
        if (text is null) return;
        text.Rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, text.PreferredSize.Y);
    }

    /// <summary>Sizes the label's rectangle to its preferred (unwrapped) width.</summary>
    public static void TextContentWidthFitter(UIText? text)
    {
        if (text is null) return;
        text.Rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, text.PreferredSize.X);
    }

    /// <summary>
    /// The local point in <paramref name="area"/> that lies over a world position seen through the camera
    /// (the active one when null): give it as the local position of a child of the area to place it there.
    /// Falls back to the screen point when the area is on no canvas, and to zero without a camera.
    /// </summary>
    public static Vector3 WorldToScreenSpace(Vector3 worldPosition, Camera2D? camera, RectTransform area)
    {
        camera ??= Camera2D.Active;
        if (camera is null || area is null) return Vector3.Zero;
        Vector2 screen = camera.WorldToScreen(worldPosition);
        return area.ScreenPointToLocalPoint(screen, out var local)
            ? new Vector3(local.X, local.Y, 0f)
            : new Vector3(screen.X, screen.Y, 0f);
    }

    // ---- pointer ----

    /// <summary>
    /// Screen position (x, y, 0), top-left origin: the primary touch while a finger is on a touch screen,
    /// else the mouse; zero without a host.
    /// </summary>
    public static Vector3 GetMousePosition()
    {
        var input = GameHost.Current?.Input;
        if (input is null) return Vector3.Zero;
        // With no finger down a touch screen has no position of its own; the mouse (or the backend's
        // emulated pointer) still has one.
        var p = input.TouchSupported && input.TouchCount > 0 ? input.GetTouch(0).Position : input.MousePosition;
        return new Vector3(p.X, p.Y, 0);
    }

    /// <summary>True in the frame the primary touch went down or the left mouse button was pressed.</summary>
    public static bool WasTappedThisFrame()
    {
        var input = GameHost.Current?.Input;
        if (input is null) return false;
        if (input.TouchSupported && input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Began) return true;
        return input.WasMousePressed(MouseButton.Left);
    }

    // ---- preference counters ----

    /// <summary>Next value of the "uniqueIdentifier" counter; wraps to 0 at 2,147,483.</summary>
    public static int getUniqueIdentifier() => NextCounter("uniqueIdentifier", 2_147_483);

    /// <summary>Next value of the "battleIdentifier" counter; wraps to 0 at 999.</summary>
    public static int getBattleIdentifier() => NextCounter("battleIdentifier", 999);

    static int NextCounter(string key, int limit)
    {
        int stored = Prefs.GetInt(key, 0);
        int next = stored >= limit || stored < 0 ? 0 : stored + 1;
        Prefs.SetInt(key, next);
        return next;
    }

    // ---- resources and scenes ----

    /// <summary>The sprite at the resource path, or null with an error line.</summary>
    public static Sprite? GetSprite(string? path) => GetSprite(path, false);

    /// <summary>The sprite at the resource path, or null; a miss logs an error line unless ignoreNull.</summary>
    public static Sprite? GetSprite(string? path, bool ignoreNull)
    {
        var sprite = Assets.LoadSprite(path);
        if (sprite == null && !ignoreNull) Log.Error("Misc.GetSprite NULL = '" + path + "'");
        return sprite;
    }

    /// <summary>The name of the current scene: the game builds one scene and never leaves it.</summary>
    public static string GetActiveSceneName() => GameScene.SceneName;

    /// <summary>
    /// Loads the named scene in place of the current one. The game has only its one scene, which is
    /// always loaded (areas switch by camera), so this only reports the request; another name is refused.
    /// </summary>
    public static void ChangeScene(string? name)
    {
        if (string.Equals(name, GameScene.SceneName, StringComparison.Ordinal))
            Log.Info("ChangeScene " + name + ": already loaded");
        else
            Log.Warning("ChangeScene: no scene named '" + name + "'");
    }

    // ---- objects ----

    static readonly JsonSerializerOptions DumpOptions = new() { WriteIndented = true, IncludeFields = true };

    /// <summary>Logs the object as indented JSON.</summary>
    public static void DumpToConsole(object? value)
    {
        try
        {
            Log.Info(JsonSerializer.Serialize(value, DumpOptions));
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or JsonException or ArgumentException)
        {
            Log.Error("Misc.DumpToConsole cannot write " + (value?.GetType().Name ?? "null") + ": " + e.Message);
        }
    }

    /// <summary>A game type by its class name (whitespace removed), or null.</summary>
    internal static Type? FindGameType(string name)
    {
        string clean = RemoveWhitespace(name);
        if (clean.Length == 0) return null;
        var assembly = typeof(Misc).Assembly;
        return assembly.GetType("Lumivane.Game." + clean) ?? assembly.GetType(clean);
    }

    /// <summary>A new instance of the game class of that name (whitespace removed); null and an error line when there is none.</summary>
    public static object? CreateObjectFromString(string name)
    {
        var type = FindGameType(name ?? "");
        if (type is null || type.IsAbstract || (!type.IsValueType && type.GetConstructor(Type.EmptyTypes) is null))
        {
            Log.Error("Misc.CreateObjectFromString: no class '" + RemoveWhitespace(name ?? "") + "'");
            return null;
        }
        return Activator.CreateInstance(type);
    }

    /// <summary>Whether the device reports any network connection.</summary>
    public static bool IsConnectToInternet()
    {
        try
        {
            return System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable();
        }
        catch (System.Net.NetworkInformation.NetworkInformationException)
        {
            return false;
        }
    }

    // ---- text ----

    /// <summary>The text without any whitespace (resource paths are built from display names).</summary>
    public static string RemoveWhitespace(string text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var sb = new StringBuilder(text.Length);
        foreach (char c in text)
            if (!char.IsWhiteSpace(c)) sb.Append(c);
        return sb.ToString();
    }

    const string IconSymbols = " $\u00A5\u014C@%,._;'";
    const string PlainSymbols = "$\u00A5\u014C@,.;'\"";

    /// <summary>Drops the characters that never appear in icon paths (space, $, ¥, Ō, @, %, comma, period, _, ;, ').</summary>
    public static string RemoveSymbols(string text) => RemoveAny(text, IconSymbols);

    /// <summary>Like RemoveSymbols but keeps spaces, % and _, and drops the double quote.</summary>
    public static string RemoveOnlySymbols(string text) => RemoveAny(text, PlainSymbols);

    static string RemoveAny(string text, string symbols)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var sb = new StringBuilder(text.Length);
        foreach (char c in text)
            if (symbols.IndexOf(c) < 0) sb.Append(c);
        return sb.ToString();
    }

    [GeneratedRegex("([a-z])_?([A-Z])")]
    private static partial Regex CamelBoundary();

    /// <summary>"SkillPoint" and "Skill_Point" become "Skill Point".</summary>
    public static string AddSpacesToString(string text)
        => string.IsNullOrEmpty(text) ? "" : CamelBoundary().Replace(text, "$1 $2");

    // ---- numbers as text ----

    /// <summary>Grouped with "," every three digits, no decimals.</summary>
    public static string MoneyFormat(int value) => value.ToString("N0", Inv);

    public static string MoneyFormat(float value) => MoneyFormat((double)value);

    public static string MoneyFormat(double value)
        => Math.Round(value, MidpointRounding.AwayFromZero).ToString("N0", Inv);

    /// <summary>A number given as text, grouped; text that is no number comes back as it was.</summary>
    public static string MoneyFormat(string value)
        => double.TryParse(value, NumberStyles.Float | NumberStyles.AllowThousands, Inv, out double parsed)
            ? MoneyFormat(parsed)
            : value ?? "";

    /// <summary>Up to two decimals with K, M or B from a thousand, a million and a billion on.</summary>
    public static string BigNumberFormatter(int value)
    {
        long magnitude = Math.Abs((long)value);
        if (magnitude >= 1_000_000_000) return (value / 1e9).ToString("0.##", Inv) + "B";
        if (magnitude >= 1_000_000) return (value / 1e6).ToString("0.##", Inv) + "M";
        if (magnitude >= 1_000) return (value / 1e3).ToString("0.##", Inv) + "K";
        return value.ToString(Inv);
    }

    /// <summary>A multiplier stored in hundredths, as "1.5x".</summary>
    public static string GetCriticalDamageStringOutput(int hundredths)
        => (hundredths / 100f).ToString("F1", Inv) + "x";

    public static string GetCurrencySymbol() => "$";

    static readonly string[] Romans = ["", "I", "II", "III", "IV", "V", "VI", "VII", "VIII", "IX", "X"];

    /// <summary>Roman numeral of 1 … 10, "0" for 0, "" otherwise.</summary>
    public static string GetRomanNumeric(int value) => value == 0 ? "0" : getRomanNumber(value);

    /// <summary>Roman numeral of 1 … 10, "" otherwise.</summary>
    public static string getRomanNumber(int value) => value >= 1 && value <= 10 ? Romans[value] : "";

    // ---- time as text ----

    /// <summary>Play time: mm:ss below an hour, hh:mm:ss from an hour on (hours may grow past two digits).</summary>
    public static string TimeFormat(int seconds)
    {
        // a negative count (a damaged save) shows as zero rather than "00:-5"
        if (seconds < 0) seconds = 0;
        int hours = seconds / 3600;
        int rest = seconds % 3600;
        var sb = new StringBuilder(12);
        if (seconds >= 3600) sb.Append(hours.ToString("00", Inv));
        if (sb.Length > 0) sb.Append(':');
        sb.Append(rest >= 60 ? (rest / 60).ToString("00", Inv) : "00");
        sb.Append(':').Append((rest % 60).ToString("00", Inv));
        return sb.ToString();
    }

    /// <summary>Whole minutes followed by " H " and the remaining seconds by " M "; "-" when both are empty.</summary>
    public static string TimeFormat_long(int seconds)
    {
        if (seconds < 0) seconds = 0;
        var sb = new StringBuilder();
        if (seconds >= 60) sb.Append((seconds / 60).ToString(Inv)).Append(" H ");
        if (seconds % 60 != 0) sb.Append((seconds % 60).ToString(Inv)).Append(" M ");
        return sb.Length == 0 ? "-" : sb.ToString();
    }

    static (long days, long hours, long minutes, long seconds) Split(long totalSeconds)
    {
        totalSeconds = Math.Abs(totalSeconds);
        return (totalSeconds / 86400, totalSeconds % 86400 / 3600, totalSeconds % 3600 / 60, totalSeconds % 60);
    }

    static long SecondsBetween(DateTime a, DateTime b) => (long)Math.Abs((a - b).TotalSeconds);

    /// <summary>"2 days 3 hours 5 minutes"; zero parts left out, "-" when nothing is left.</summary>
    public static string GetStringTimeDifferent(DateTime a, DateTime b)
    {
        var (days, hours, minutes, _) = Split(SecondsBetween(a, b));
        var sb = new StringBuilder();
        if (days > 0) sb.Append(days.ToString(Inv)).Append(days == 1 ? " day " : " days ");
        if (hours > 0) sb.Append(hours.ToString(Inv)).Append(hours == 1 ? " hour " : " hours ");
        if (minutes > 0) sb.Append(minutes.ToString(Inv)).Append(minutes == 1 ? " minute" : " minutes");
        return sb.Length == 0 ? "-" : sb.ToString();
    }

    /// <summary>"2d 3h 5m "; zero parts left out, "-" when nothing is left.</summary>
    public static string GetStringTimeDifferent2(DateTime a, DateTime b)
    {
        var (days, hours, minutes, _) = Split(SecondsBetween(a, b));
        var sb = new StringBuilder();
        if (days > 0) sb.Append(days.ToString(Inv)).Append("d ");
        if (hours > 0) sb.Append(hours.ToString(Inv)).Append("h ");
        if (minutes > 0) sb.Append(minutes.ToString(Inv)).Append("m ");
        return sb.Length == 0 ? "-" : sb.ToString();
    }

    /// <summary>From two times in seconds: days and hours, minutes only without days, seconds only without hours.</summary>
    public static string GetStringTimeDifferent3(long secondsA, long secondsB)
    {
        var (days, hours, minutes, seconds) = Split(secondsA - secondsB);
        var sb = new StringBuilder();
        if (days > 0) sb.Append(days.ToString(Inv)).Append("d ");
        if (hours > 0) sb.Append(hours.ToString(Inv)).Append("h ");
        if (days == 0 && minutes > 0) sb.Append(minutes.ToString(Inv)).Append("m ");
        if (hours == 0 && seconds > 0) sb.Append(seconds.ToString(Inv)).Append("s ");
        return sb.Length == 0 ? "-" : sb.ToString();
    }

    /// <summary>From two times in seconds: hh:mm:ss (days count into the hours); "-" when they are equal.</summary>
    public static string GetStringTimeDifferent4(long secondsA, long secondsB)
    {
        var (days, hours, minutes, seconds) = Split(secondsA - secondsB);
        if (days == 0 && hours == 0 && minutes == 0 && seconds == 0) return "-";
        return (days * 24 + hours).ToString("00", Inv) + ":" + minutes.ToString("00", Inv) + ":" + seconds.ToString("00", Inv);
    }

    // ---- clock ----

    const string DateFormat = "dd.MM.yyyy HH:mm:ss";

    /// <summary>The reference instant of every minute and second count: 1 January 2022, 00:00 local time.</summary>
    public static readonly DateTime Epoch2022 = DateTime.ParseExact("01.01.2022 00:00:00", DateFormat, CultureInfo.InvariantCulture);

    static DateTime NowWithDebug() => LocalClock().AddSeconds(DebugDay);

    /// <summary>Time since 1 January 2022 (not 1970, despite the name) to now, local time.</summary>
    public static TimeSpan GetSecondsSince1970() => LocalClock() - Epoch2022;

    /// <summary>Whole minutes since 1 January 2022, 00:00 local time; kept in the save as "LastPlay".</summary>
    public static int GetCurrentMinutes()
        => ClampToInt(Math.Truncate(GetSecondsSince1970().TotalMinutes)) + (int)(DebugDay / 60f);

    /// <summary>Whole seconds since 1 January 2022.</summary>
    public static int GetCurrentSeconds()
        => ClampToInt(Math.Truncate(GetSecondsSince1970().TotalSeconds)) + (int)DebugDay;

    /// <summary>Day of the week, 0 = Sunday.</summary>
    public static int GetCurrentDay() => (int)LocalClock().DayOfWeek + (int)(DebugDay / 86400f);

    /// <summary>Now as text in the form the difference helpers read back.</summary>
    public static string GetCurrentDateString() => NowWithDebug().ToString(DateFormat, Inv);

    static int ClampToInt(double value)
        => value >= int.MaxValue ? int.MaxValue : value <= int.MinValue ? int.MinValue : (int)value;

    static bool TryReadDate(string date, out DateTime value)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(date)) return false;
        return DateTime.TryParseExact(date, DateFormat, Inv, DateTimeStyles.None, out value)
            || DateTime.TryParse(date, Inv, DateTimeStyles.None, out value);
    }

    /// <summary>Whole days from that date to now; 99 for no (or unreadable) date.</summary>
    public static int GetDayDifferentToNow(string date)
        => TryReadDate(date, out var then) ? ClampToInt(Math.Truncate((NowWithDebug() - then).TotalDays)) : 99;

    /// <summary>Whole weeks between the Mondays of the two weeks; 99 for no (or unreadable) date.</summary>
    public static int GetWeekDifferentToNow(string date)
        => TryReadDate(date, out var then)
            ? (GetBeginningOfWeek(NowWithDebug()) - GetBeginningOfWeek(then)).Days / 7
            : 99;

    /// <summary>Calendar months from that date to now; 99 for no (or unreadable) date.</summary>
    public static int GetMonthDifferentToNow(string date)
    {
        if (!TryReadDate(date, out var then)) return 99;
        var now = NowWithDebug();
        return (now.Year - then.Year) * 12 + now.Month - then.Month;
    }

    /// <summary>Monday 00:00 of the date's week; a Sunday belongs to the week before.</summary>
    public static DateTime GetBeginningOfWeek(DateTime date)
        => date.Date.AddDays(-(((int)date.DayOfWeek + 6) % 7));

    // ---- small maths ----

    public static int GetDistanceInt(int a, int b) => Math.Abs(a - b);

    public static float GetDistanceFloat(float a, float b) => Math.Abs(a - b);

    public static int ePlus(int value) => Math.Abs(value);

    public static float ePlus(float value) => Math.Abs(value);

    /// <summary>Manhattan distance, truncated.</summary>
    public static int TileDistance(Vector2 a, Vector2 b) => (int)(Math.Abs(a.X - b.X) + Math.Abs(a.Y - b.Y));

    /// <summary>current / max in whole percent, as 0 … 1; 0 when max is 0.</summary>
    public static float CountPercentage(int current, int max)
    {
        if (max == 0) return 0;
        float share = (long)current * 100 / max / 100f;
        return Math.Clamp(share, 0f, 1f);
    }

    /// <summary>One unit back from the caster, away from the target, along the axis where they lie furthest apart.</summary>
    public static Vector3 GetPositionBackward(Vector3 caster, Vector3 target)
    {
        float dx = caster.X - target.X, dy = caster.Y - target.Y;
        if (Math.Abs(dx) >= Math.Abs(dy)) return caster + new Vector3(dx >= 0 ? 1 : -1, 0, 0);
        return caster + new Vector3(0, dy >= 0 ? 1 : -1, 0);
    }

    public static int GetFPS() => 30;
}
