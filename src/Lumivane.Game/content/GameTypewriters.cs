namespace Lumivane.Game;

/// <summary>The typewriters' settings: rate and the appear animation of a revealed character.</summary>
public static class GameTypewriters
{
    /// <summary>10 characters a second; each rises a little, pops slightly past full size and fades in over 0.2 s.</summary>
    public static TypewriterSettings Default()
    {
        var s = new TypewriterSettings { baseSpeed = 1f, charactersPerSecond = 10f };
        s.movement.moveYEnabled = true;
        s.movement.moveY = new FloatCurve { curve = KeyframeCurve.Smooth((0f, -0.35f), (1f, 0f)), multiplierSpeed = 5f };
        var pop = KeyframeCurve.Smooth((0f, 0.4f), (0.7f, 1.1f), (1f, 1f));
        s.scale.scaleXEnabled = true;
        s.scale.scaleX = new AnchoredCurve { curve = pop, multiplierSpeed = 5f };
        s.scale.scaleYEnabled = true;
        s.scale.scaleY = new AnchoredCurve { curve = pop, anchor = 0f, multiplierSpeed = 5f };
        s.color.colorEnabled = true;
        s.color.color = new ColorCurve
        {
            colorCurve = new ColorGradient(new GradientKey(0f, new Lumivane.Host.Color(1f, 1f, 1f, 0f)), new GradientKey(1f, Lumivane.Host.Color.White)),
            multiplierSpeed = 5f,
            useOnlyAlpha = true,
        };
        return s;
    }
}
