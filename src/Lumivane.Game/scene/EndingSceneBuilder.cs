using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// The ending area: the credits roll on the area's canvas, with the play time of the first defeat of the
/// final boss. The roll's top starts just below the middle of the screen and rises until the closing line
/// stands in the middle.
/// </summary>
public static class EndingSceneBuilder
{
    /// <summary>Height of the roll; with the roll's end position this puts the closing line mid-screen at the end.</summary>
    public const float RollHeight = 2150f;

    static readonly Color Heading = Misc.GetColor(255, 214, 92, 1);
    static readonly Color Body = Misc.GetColor(236, 232, 220, 1);
    static readonly Color Soft = Misc.GetColor(170, 176, 196, 1);
    static readonly Color Rim = Misc.GetColor(10, 10, 16, 1);

    enum Kind { Title, Subtitle, Heading, Line, Gap }

    // The credits, top to bottom.
    static readonly (Kind kind, string text)[] Credits =
    {
        (Kind.Title, "LUMIVANE"),
        (Kind.Subtitle, "A healer's journey through seventeen dungeons"),
        (Kind.Gap, ""),
        (Kind.Heading, "GAME DESIGN"),
        (Kind.Line, "The Lumivane team"),
        (Kind.Heading, "PROGRAMMING"),
        (Kind.Line, "The Lumivane team"),
        (Kind.Heading, "ART, SOUND AND MUSIC"),
        (Kind.Line, "Generated in code by the Lumivane team"),
        (Kind.Heading, "BATTLES, DUNGEONS AND THE SKILL TREE"),
        (Kind.Line, "The Lumivane team"),
        (Kind.Heading, "TESTING"),
        (Kind.Line, "The Lumivane team, and every healer who played"),
        (Kind.Gap, ""),
        (Kind.Heading, "BUILT WITH"),
        (Kind.Line, ".NET"),
        (Kind.Line, "Raylib and Raylib-cs"),
        (Kind.Line, "xunit"),
        (Kind.Line, "BenchmarkDotNet"),
        (Kind.Line, "DejaVu fonts"),
        (Kind.Subtitle, "Our thanks to everyone who makes them"),
        (Kind.Gap, ""),
        (Kind.Heading, "ORVO, BAGEL, KLEPON AND MADELEINE"),
        (Kind.Line, "The Demon King has fallen. The tavern awaits."),
        (Kind.Gap, ""),
        (Kind.Heading, "YOUR JOURNEY TOOK"),
    };

    /// <summary>Builds the credits under the ending controller's canvas and attaches the controller.</summary>
    public static EngineEnding Build(SceneObject endingController)
    {
        var canvasObj = endingController.Find("CanvasEnding") ?? endingController;
        // in front of the area's backdrop
        Canvas? canvas = canvasObj.GetComponent<Canvas>();
        if (canvas != null) canvas.SortingLayer = "UI";
        var roll = canvasObj.Box("HolderCreditRoll", Anchor.Center.WithPivot(0.5f, 1f), 0f, EngineEnding.StartPositionY, 1500f, RollHeight);

        float y = 0f;
        for (int i = 0; i < Credits.Length; i++)
        {
            var (kind, text) = Credits[i];
            y = Line(roll, "Credit_" + i, kind, text, y);
        }
        var playtime = roll.Box("TextPlaytime", Anchor.Top, 0f, y, 1400f, 70f).Label("", 56f, TextAlign.MiddleCenter, Heading).Rim(Rim, 2f);
        playtime.Bold = true;

        var thanks = roll.Box("TextThanks", Anchor.Bottom, 0f, 0f, 1400f, 90f).Label("THANK YOU FOR PLAYING!", 64f, TextAlign.MiddleCenter, Body).Rim(Rim, 2f);
        thanks.Bold = true;

        var ending = endingController.AddComponent<EngineEnding>();
        ending.HolderCreditRoll = roll;
        ending.TextPlaytime = playtime;
        return ending;
    }

    // One credit line under the last, from the roll's top; gives the top of the next.
    static float Line(SceneObject roll, string name, Kind kind, string text, float y)
    {
        (float size, float height, Color color, bool bold) = kind switch
        {
            Kind.Title => (120f, 150f, Heading, true),
            Kind.Subtitle => (36f, 70f, Soft, false),
            Kind.Heading => (40f, 80f, Heading, true),
            Kind.Gap => (0f, 60f, Body, false),
            _ => (44f, 56f, Body, false),
        };
        if (kind == Kind.Gap) return y - height;
        // headings stand a little apart from the block above them
        if (kind == Kind.Heading) y -= 16f;
        var label = roll.Box(name, Anchor.Top, 0f, y, 1400f, height).Label(text, size, TextAlign.MiddleCenter, color).Rim(Rim, 2f);
        label.Bold = bold;
        return y - height;
    }
}
