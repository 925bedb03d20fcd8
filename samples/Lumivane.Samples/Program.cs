/*
 * Picks one of two showcases from the command line, hands the other arguments to the shared option
 * parser, and returns the showcase's exit code, or 64 after printing the usage.
 */
using Lumivane.Desktop;

namespace Lumivane.Samples;

/// <summary>Renderer showcases, apart from the game: --demo (atlas, materials, text, sound) or --scene-demo (a host scene).</summary>
public static class Program
{
    private const string Usage =
        "usage: Lumivane.Samples (--demo | --scene-demo) [--frames N] [--screenshot PATH] [--window WxH]\n" +
        "  --demo        draw the renderer's showcase (atlas sprites, the outline, grey and flash materials, text)\n" +
        "  --scene-demo  draw a host scene: camera, sprites, particles, a canvas with panels, bars, a mask and rich text";

    public static int Main(string[] args)
    {
        string? mode = null;
        var rest = new List<string>();
        foreach (string arg in args)
        {
            // Only the first mode flag is taken; a second one lands in rest and is left to Parse.
            if (arg is "--demo" or "--scene-demo" && mode == null) mode = arg;
            else rest.Add(arg);
        }

        DesktopOptions? options = DesktopOptions.Parse(rest.ToArray(), out string? error);
        if (mode == null || options == null || options.Headless || options.Area != null || options.Battle != null)
        {
            // The error is null when the options parsed but do not fit here, hence the general
            // message.
            Console.Error.WriteLine(error ?? "choose --demo or --scene-demo; the game's own flags do not apply here");
            Console.Error.WriteLine(Usage);
            return 64;
        }
        // Set before either Run, since both open the window.
        DesktopWindow.RequestedSize = options.WindowSize;
        return mode == "--demo" ? DemoScene.Run(options) : SceneDemo.Run(options);
    }
}
