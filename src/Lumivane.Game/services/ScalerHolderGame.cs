using System.Globalization;
using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Scales the game holder by the screen's aspect ratio from a fixed table, so every ratio shows the whole field.</summary>
public sealed class ScalerHolderGame : Behaviour
{
    public bool UpdateScreen;

    /// <summary>
    /// The aspect ratio the field is laid out for; 0 = the table alone. When set, a narrower screen
    /// shrinks the holder further (the table alone leaves the field wider than a 4:3 view), and the
    /// holder's height follows from <see cref="GroundY"/> instead of the table.
    /// </summary>
    public float DesignAspect;

    /// <summary>Height (in the holder) of the ground line that stays where the backdrop draws it.</summary>
    public float GroundY;


    protected override void Start() => FuncUpdateScreenSize();

    // the size last fitted: a resized window refits on its next frame
    private int fittedWidth, fittedHeight;

    protected override void Update()
    {
        if (Screen.Width != fittedWidth || Screen.Height != fittedHeight) UpdateScreen = true;
        if (!UpdateScreen) return;
        UpdateScreen = false;
        FuncUpdateScreenSize();
    }

    public void FuncUpdateScreenSize()
    {
        fittedWidth = Screen.Width;
        fittedHeight = Screen.Height;
        float r = (float)fittedWidth / Math.Max(1, fittedHeight);
        Log.Info("playerRatio = " + r.ToString(CultureInfo.InvariantCulture));
        (Vector3 scale, float y) = Fit(r);
        if (DesignAspect > 0f)
        {
            // relative to the design ratio's row, so the field keeps its laid-out size there; never
            // wider than the view allows, never taller than it is
            float design = Fit(DesignAspect).Scale.Y;
            float cap = r / DesignAspect;
            scale = new Vector3(MathF.Min(scale.X / design, cap), MathF.Min(MathF.Min(scale.Y / design, cap), 1f), MathF.Min(scale.Z / design, cap));
            y = GroundY * (1f - scale.Y);
        }
        Obj.LocalScale = scale;
        Vector3 p = Obj.Position;
        Obj.Position = new Vector3(p.X, y, p.Z);
    }

    /// <summary>The scale and height of a ratio: the first row whose band holds it (bands inclusive).</summary>
    public static (Vector3 Scale, float Y) Fit(float r)
    {
        if (r >= 1.245f && r <= 1.27f) return (new Vector3(0.81f), -0.4f);
        if (r >= 1.325f && r <= 1.337f) return (new Vector3(0.9f), -0.6f);
        if (r >= 1.595f && r <= 1.63f) return (new Vector3(0.95f), -0.2f);
        if (r >= 1.62f && r <= 1.69f) return (Vector3.One, -0.55f);
        if (r >= 1.77f && r <= 1.78f) return (new Vector3(0.95f), 0f);
        if (r >= 2.2f)
        {
            Log.Info("16:7 ratio screens");
            return (new Vector3(1.2f, 1f, 1.2f), -0.7f);
        }
        if (r >= 1.99f)
        {
            Log.Info("16:8 ratio screens");
            return (Vector3.One, -0.7f);
        }
        return (new Vector3(r / 1.6f), 0f);
    }
}
