/*
 * Turns the command-line arguments into one options object, or into null plus a one-line reason.
 * Parse walks the array once from left to right, checks each value as it meets it and stops at the
 * first bad argument. Rules that tie two flags together wait until the walk is over, so flags may
 * come in any order, and a repeated flag keeps its last value. Optional settings stay null when
 * their flag is absent, which lets a caller tell "not given" from a real value such as dungeon 0.
 */
using System.Globalization;

namespace Lumivane.Desktop;

/// <summary>Command-line flags of the desktop program.</summary>
internal sealed class DesktopOptions
{
    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames;

    /// <summary>Write a PNG of the last frame here.</summary>
    public string? ScreenshotPath;

    /// <summary>Run on the headless backend: no window, fixed 1/60 s per frame.</summary>
    public bool Headless;

    /// <summary>Window size to use in place of the default, for checking other sizes.</summary>
    public (int Width, int Height)? WindowSize;

    /// <summary>Show this area ("title", "tavern", "battle", "ending") after the first frame.</summary>
    public string? Area;

    /// <summary>Start a battle for this dungeon index (0-16) after the first frame.</summary>
    public int? Battle;

    /// <summary>With --battle: the stage to start at (0-based, clamped to the dungeon's last).</summary>
    public int Stage;

    /// <summary>
    /// Set by --help or -h. Parsing carries on after it, so a bad argument elsewhere still gives
    /// null and an error.
    /// </summary>
    public bool ShowHelp;

    /// <summary>
    /// The area names and the 0-16 dungeon range are written out again in the checks and error
    /// texts of Parse and in IsAreaName; change them together.
    /// </summary>
    public const string Usage =
        "usage: Lumivane.Desktop [--frames N] [--screenshot PATH] [--headless] [--window WxH] [--area NAME] [--battle N [--stage S]]\n" +
        "  --frames N         quit after N frames\n" +
        "  --screenshot PATH  write a PNG of the last frame\n" +
        "  --headless         run the game without a window, 1/60 s per frame, as fast as it can\n" +
        "  --window WxH       open the window at this size\n" +
        "  --area NAME        go to an area after the first frame (through the wipe): title, tavern, battle or ending\n" +
        "  --battle N         start a battle for dungeon N (0-16) once the game has loaded\n" +
        "  --stage S          with --battle: start at stage S of the dungeon (0-based; past the last gives the boss stage)";

    /// <summary>Parses the arguments; on a bad one returns null and sets the reason.</summary>
    public static DesktopOptions? Parse(string[] args, out string? error)
    {
        error = null;
        var options = new DesktopOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--frames":
                    // NumberStyles.None takes digits only, so "-5", "+5" and " 5" fail to parse,
                    // as does a number too big for int. Zero does parse, hence the separate test.
                    if (i + 1 >= args.Length ||
                        !int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int frames) ||
                        frames <= 0)
                    {
                        error = "--frames needs a whole number above 0";
                        return null;
                    }

                    options.Frames = frames;
                    // Steps over the value just used; without this the loop would read it as a
                    // flag and report an unknown argument.
                    i++;
                    break;
                case "--screenshot":
                    // A value starting with "--" counts as a missing path, so "--screenshot
                    // --headless" gives an error and does not take the flag as a file name.
                    if (i + 1 >= args.Length || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        error = "--screenshot needs a file path";
                        return null;
                    }

                    options.ScreenshotPath = args[i + 1];
                    i++;
                    break;
                case "--area":
                    if (i + 1 >= args.Length || !IsAreaName(args[i + 1]))
                    {
                        error = "--area needs one of: title, tavern, battle, ending";
                        return null;
                    }

                    options.Area = args[i + 1].ToLowerInvariant();
                    i++;
                    break;
                case "--battle":
                    // Only the upper bound is tested, because a minus sign already fails to parse.
                    if (i + 1 >= args.Length ||
                        !int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int dungeon) ||
                        dungeon > 16)
                    {
                        error = "--battle needs a dungeon number from 0 to 16";
                        return null;
                    }

                    options.Battle = dungeon;
                    i++;
                    break;
                case "--stage":
                    // No upper limit here, since the last stage depends on the dungeon.
                    if (i + 1 >= args.Length ||
                        !int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int stage))
                    {
                        error = "--stage needs a whole number from 0";
                        return null;
                    }

                    options.Stage = stage;
                    i++;
                    break;
                case "--window":
                    if (i + 1 >= args.Length || !TryParseSize(args[i + 1], out int ww, out int wh))
                    {
                        error = "--window needs a size such as 1600x900";
                        return null;
                    }

                    options.WindowSize = (ww, wh);
                    i++;
                    break;
                case "--headless":
                    options.Headless = true;
                    break;
                case "--help":
                case "-h":
                    options.ShowHelp = true;
                    break;
                default:
                    error = "unknown argument: " + arg;
                    return null;
            }
        }

        // Stage is 0 both by default and after "--stage 0", so only a later stage demands
        // --battle.
        if (options.Stage > 0 && options.Battle == null)
        {
            error = "--stage needs --battle";
            return null;
        }

        if (options.Headless && options.ScreenshotPath != null)
        {
            error = "--screenshot needs a window; it cannot be combined with --headless";
            return null;
        }

        return options;
    }

    /// <summary>
    /// Splits at the first lowercase 'x': "1600x900" has it at index 4, giving 1600 and 900. A
    /// missing or leading 'x' fails, and so does a second one, because "900x2" is not a number.
    /// Sizes from 320x180 to 8192x8192 pass, bounds included.
    /// </summary>
    private static bool TryParseSize(string text, out int width, out int height)
    {
        // The && chain may stop before either TryParse runs, so both out values need setting
        // first.
        width = height = 0;
        int x = text.IndexOf('x');
        return x > 0 &&
               int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width) &&
               int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height) &&
               width >= 320 && height >= 180 && width <= 8192 && height <= 8192;
    }

    /// <summary>
    /// Ignores case, so "Tavern" passes; Parse stores the name in lower case.
    /// </summary>
    private static bool IsAreaName(string name) =>
        name.ToLowerInvariant() is "title" or "tavern" or "battle" or "ending";
}
