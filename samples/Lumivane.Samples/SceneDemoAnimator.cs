/*
 * Turns accumulated frame time into the motion of the scene showcase, computing each value from
 * the total time rather than from its previous state. SceneDemo fills the public fields while
 * building; those left null or empty are skipped.
 */
using System.Numerics;
using Lumivane.Host;

using Lumivane.Desktop;

namespace Lumivane.Samples;

/// <summary>Moves the scene showcase each frame: the camera drifts, units bob, bars fill, a panel fades and a list scrolls under its mask.</summary>
internal sealed class SceneDemoAnimator : Behaviour
{
    public SceneObject? Camera;
    public SceneObject[] Units = Array.Empty<SceneObject>();
    /// <summary>
    /// Rest positions, index for index with Units; it needs at least as many entries.
    /// </summary>
    public Vector3[] UnitHome = Array.Empty<Vector3>();
    public UIImage? Bar;
    public UIImage? Radial;
    public CanvasGroup? Fader;
    public RectTransform? ScrollContent;
    public Material? Flash;
    public SceneObject? Spinner;

    private float _time;

    protected override void Update()
    {
        _time += GameTime.Delta;
        float t = _time;
        if (Camera != null)
        {
            Camera.LocalPosition = new Vector3(MathF.Sin(t * 0.3f) * 0.6f, MathF.Cos(t * 0.23f) * 0.2f, -10f);
        }

        for (int i = 0; i < Units.Length; i++)
        {
            Vector3 home = UnitHome[i];
            // Added to the fixed home, so units never drift; the 0.7 phase step makes a wave.
            Units[i].LocalPosition = home + new Vector3(0f, MathF.Sin(t * 3f + i * 0.7f) * 0.05f, 0f);
        }

        if (Bar != null)
        {
            Bar.FillAmount = 0.5f + 0.5f * MathF.Sin(t * 0.8f);
        }

        if (Radial != null)
        {
            // Fills in four seconds, then restarts from empty.
            Radial.FillAmount = t * 0.25f % 1f;
        }

        if (Fader != null)
        {
            // Ranges from 0.1 to 1, so the panel never vanishes.
            Fader.Alpha = 0.55f + 0.45f * MathF.Sin(t * 1.5f);
        }

        if (ScrollContent != null)
        {
            // Wraps every nine seconds, within the list's 388 units of overflow.
            ScrollContent.AnchoredPosition = new Vector2(0f, t * 40f % 360f);
        }

        if (Flash != null)
        {
            Flash.FlashAmount = 0.5f + 0.5f * MathF.Sin(t * 6f);
        }

        if (Spinner != null)
        {
            Spinner.LocalRotation = t * 90f;
        }
    }
}
