using System.Globalization;
using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Scales the game holder by the screen's aspect ratio from a fixed table, so every ratio shows the whole field.</summary>
public sealed class ScalerHolderGame : Behaviour
{
    public bool UpdateScreen;

    /// <summary>World units per unit of the table's heights (the table is written for a view 10 units tall).</summary>
    public float HeightUnit = 1f;

    protected override void Start() => FuncUpdateScreenSize();

    protected override void Update()
    {
        if (!UpdateScreen) return;
        UpdateScreen = false;
        FuncUpdateScreenSize();
    }

    public void FuncUpdateScreenSize()
    {
        float r = (float)Screen.Width / Math.Max(1, Screen.Height);
        Log.Info("playerRatio = " + r.ToString(CultureInfo.InvariantCulture));
        (Vector3 scale, float y) = Fit(r);
        Obj.LocalScale = scale;
        Vector3 p = Obj.Position;
        Obj.Position = new Vector3(p.X, y * HeightUnit, p.Z);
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
