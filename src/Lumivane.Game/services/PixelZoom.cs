/*
 * Turns wheel input into a whole zoom step, the step into a target orthographic size, and eases
 * the camera towards it over later frames. Start records the camera's size as the reference for
 * the steps and turns its pixel-perfect mode off. zoomDirty keeps the easing running after the
 * wheel stops, until Update lands on the target.
 */
using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Mouse-wheel zoom of a camera in steps, eased; a world canvas keeps its on-screen size.</summary>
public sealed class PixelZoom : Behaviour
{
    public Camera2D? cam;
    public SceneObject? CanvasWorld;
    public float zoomPercent = 10f;
    public int maxZoomInSteps = 5;
    public int maxZoomOutSteps = 5;
    public float lerpSpeed = 6f;
    public float defaultSize;
    public float targetSize;
    public int currentStep;
    public Vector3 canvasOriginalScale;
    public bool zoomDirty;
    public bool ppCamera;

    protected override void Start()
    {
        cam ??= Obj.GetComponent<Camera2D>();
        if (cam == null) return;
        ppCamera = cam.PixelPerfect;
        cam.PixelPerfect = false;
        defaultSize = targetSize = cam.OrthographicSize;
        if (CanvasWorld != null) canvasOriginalScale = CanvasWorld.LocalScale;
    }

    protected override void Update()
    {
        if (cam == null) return;
        // the pointer over any UI element holds the zoom, a running one too
        if (UIEvents.IsPointerOverUI) return;
        float wheel = GameHost.Current?.Input.MouseWheel ?? 0f;
        if (!float.IsFinite(wheel)) wheel = 0f;
        if (wheel != 0f)
        {
            currentStep += wheel > 0f ? -1 : 1;
            currentStep = Math.Clamp(currentStep, -maxZoomInSteps, maxZoomOutSteps);
            zoomDirty = true;
            // With the default settings a step is 10% of defaultSize: step -5 gives half of it,
            // step 5 one and a half times.
            targetSize = defaultSize * (1f + zoomPercent / 100f * currentStep);
        }
        else if (!zoomDirty)
        {
            return;
        }
        float size = cam.OrthographicSize;
        // The clamp stops a long frame from overshooting: at lerpSpeed 6 a 0.2 s frame gives 1.2,
        // cut to 1, which lands on the target.
        size += (targetSize - size) * Math.Clamp(GameTime.Delta * lerpSpeed, 0f, 1f);
        cam.OrthographicSize = size;
        ScaleCanvas(size);
        if (MathF.Abs(size - targetSize) < 0.001f)
        {
            cam.OrthographicSize = targetSize;
            ScaleCanvas(targetSize);
            zoomDirty = false;
        }
    }

    private void ScaleCanvas(float size)
    {
        if (CanvasWorld != null && size > 0f) CanvasWorld.LocalScale = canvasOriginalScale * (defaultSize / size);
    }
}
