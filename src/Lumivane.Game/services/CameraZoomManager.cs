/*
 * Runs a camera move as one routine that interpolates size and position together, in and then back
 * to the values it found at the start. ZoomToTarget cancels any zoom in progress before starting
 * another.
 */
using System.Collections;
using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Zooms a camera onto a target, holds, and zooms back out at half the rate.</summary>
public sealed class CameraZoomManager : Behaviour
{
    public static CameraZoomManager? Instance;

    public Camera2D? targetCamera;
    public float zoomInSize = 3f;
    public float zoomOutSize = 5f;
    public float zoomSpeed = 2f;
    public float stayDuration = 1f;
    public float moveSpeed = 5f;
    public Routine? currentRoutine;

    protected override void Awake()
    {
        Instance = this;
    }

    /// <summary>
    /// A null target still cancels the running zoom, then returns without starting one.
    /// </summary>
    public void ZoomToTarget(SceneObject? target)
    {
        if (currentRoutine != null) StopRoutine(currentRoutine);
        currentRoutine = null;
        if (target == null || targetCamera == null) return;
        currentRoutine = StartRoutine(Zoom(target));
    }

    private IEnumerator Zoom(SceneObject target)
    {
        var camera = targetCamera!;
        var camObj = camera.Obj;
        Vector3 p0 = camObj.Position;
        float s0 = camera.OrthographicSize;
        // Keeps the camera's own Z so that only X and Y move; the target's position is read once,
        // so later movement is not followed.
        var goal = new Vector3(target.Position.X, target.Position.Y, p0.Z);

        float t = 0f;
        do
        {
            // With zoomSpeed 2, t grows by 4 per second and the way in takes about 0.25 s; the way
            // out takes about 0.5 s.
            t += GameTime.Delta * zoomSpeed * 2f;
            // Clamping makes the last step land exactly on the goal even when t overshoots 1.
            float k = Math.Clamp(t, 0f, 1f);
            camera.OrthographicSize = s0 + k * (zoomInSize - s0);
            camObj.Position = p0 + k * (goal - p0);
            yield return null;
        } while (t < 1f);

        yield return new WaitSeconds(stayDuration);

        t = 0f;
        do
        {
            t += GameTime.Delta * zoomSpeed;
            float k = Math.Clamp(t, 0f, 1f);
            camera.OrthographicSize = zoomInSize + k * (s0 - zoomInSize);
            camObj.Position = goal + k * (p0 - goal);
            yield return null;
        } while (t < 1f);
        currentRoutine = null;
    }
}
