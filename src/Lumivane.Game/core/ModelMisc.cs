using System.Text;
using System.Text.RegularExpressions;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// The few general helpers the battle and party models need: inclusive random ranges and the
/// name clean-ups for resource paths. Kept internal so the general utilities class can take them over.
/// </summary>
internal static class ModelMisc
{
    private static readonly Regex SpaceBeforeCapital = new("([a-z])_?([A-Z])", RegexOptions.CultureInvariant);

    /// <summary>Uniform int from min to max, both ends included; reversed bounds are swapped.</summary>
    public static int Random(int min, int max)
    {
        if (min > max) (min, max) = (max, min);
        if (max == int.MaxValue) return HostRandom.Range(min, max);
        return HostRandom.Range(min, max + 1);
    }

    /// <summary>Uniform float between min and max, both ends possible.</summary>
    public static float Random(float min, float max) => HostRandom.Range(min, max);

    /// <summary>Uniform int 0 to 99; chance rolls compare it with "&lt;" percent.</summary>
    public static int Random() => HostRandom.Range(0, 100);

    public static string RemoveWhitespace(string text)
    {
        var sb = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            if (!char.IsWhiteSpace(text[i])) sb.Append(text[i]);
        }
        return sb.ToString();
    }

    /// <summary>Drops the characters that never go into an icon path.</summary>
    public static string RemoveSymbols(string text)
    {
        var sb = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            switch (c)
            {
                case ' ': case '$': case '\u00A5': case '\u014C': case '@': case '%':
                case ',': case '.': case '_': case ';': case '\'':
                    continue;
            }
            sb.Append(c);
        }
        return sb.ToString();
    }

    /// <summary>"EvasionBoost" reads "Evasion Boost", "MarkUP" reads "Mark UP".</summary>
    public static string AddSpacesToString(string text) => SpaceBeforeCapital.Replace(text, "$1 $2");
}
