using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>A thrown flight along an arc to a point at a steady path speed, facing along its move; reports its arrival.</summary>
public sealed class ParabolicMoveToPoint : Behaviour
{
    public Vector3 targetPosition;
    public float speed = 15f;
    public float arcHeight = 4f;
    public float randomizeSpeed = 1f;
    public float randomizeArc = 1f;
    public Vector3 _startPosition;
    public float _stepScale;
    public float _progress;
    public Action? FuncOnArrived;

    public void Ctr(Vector3 post) => Ctr(post, null, 0f);

    public void Ctr(Vector3 post, Action? feedback) => Ctr(post, feedback, 0f);

    public void Ctr(Vector3 post, Action? feedback, float delay)
    {
        Obj.SetActive(true);
        targetPosition = post;
        FuncOnArrived = feedback;
        randomizeSpeed = Misc.Random(0.8f, 1.3f);
        randomizeArc = Misc.Random(0.7f, 1.3f);
        _progress = 0f;
        _startPosition = Obj.Position;
        float length = EstimateParabolaLength(_startPosition, targetPosition, arcHeight, randomizeArc, 20);
        // no path to travel: arrive on the next frame instead of dividing by zero
        _stepScale = length > 0f ? speed * randomizeSpeed / length : float.PositiveInfinity;
        if (delay > 0f)
        {
            Obj.SetActive(false);
            CallLater(nameof(Reactivate), delay);
        }
    }

    private void Reactivate() => Obj.SetActive(true);

    /// <summary>The point of the arc at t (0 start, 1 end), raised by up to arcHeight × arcMult halfway.</summary>
    public static Vector3 PathPoint(Vector3 start, Vector3 end, float arcHeight, float arcMult, float t)
    {
        Vector3 p = Vector3.Lerp(start, end, t);
        float u = t - 0.5f;
        p.Y += (1f - 4f * u * u) * arcHeight * arcMult;
        return p;
    }

    /// <summary>Length of the arc summed over resolution straight segments.</summary>
    public static float EstimateParabolaLength(Vector3 start, Vector3 end, float arcHeight, float arcMult, int resolution)
    {
        if (resolution < 1) resolution = 1;
        float sum = 0f;
        Vector3 prev = PathPoint(start, end, arcHeight, arcMult, 0f);
        for (int i = 1; i <= resolution; i++)
        {
            Vector3 next = PathPoint(start, end, arcHeight, arcMult, (float)i / resolution);
            sum += Vector3.Distance(prev, next);
            prev = next;
        }
        return sum;
    }

    protected override void Update()
    {
        _progress = MathF.Min(_progress + GameTime.Delta * _stepScale, 1f);
        if (float.IsNaN(_progress)) _progress = 1f;
        Vector3 next = PathPoint(_startPosition, targetPosition, arcHeight, randomizeArc, _progress);
        Vector3 current = Obj.Position;
        float dx = next.X - current.X, dy = next.Y - current.Y;
        if (dx * dx + dy * dy > 0.0001f)
            Obj.Rotation = MathF.Atan2(dy, dx) * (180f / MathF.PI);
        Obj.Position = next;
        if (_progress >= 1f) Arrived();
    }

    private void Arrived()
    {
        Enabled = false;
        FuncOnArrived?.Invoke();
    }
}
