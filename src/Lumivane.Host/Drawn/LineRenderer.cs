using System.Numerics;

namespace Lumivane.Host;

/// <summary>Draws a polyline of constant width through its points.</summary>
public sealed class LineRenderer : Component
{
    /// <summary>The points (world space, or local to the object when UseWorldSpace is false).</summary>
    public List<Vector3> Points { get; } = new();
    /// <summary>Width in world units.</summary>
    public float Width { get; set; } = 0.05f;
    /// <summary>Colour.</summary>
    public Color Color { get; set; } = Color.White;
    /// <summary>Points are world positions (true) or local to the object.</summary>
    public bool UseWorldSpace { get; set; } = true;
    /// <summary>Join the last point back to the first.</summary>
    public bool Loop { get; set; }
    /// <summary>Sorting layer name.</summary>
    public string SortingLayer { get; set; } = "Default";
    /// <summary>Order within the layer.</summary>
    public int SortingOrder { get; set; }
    /// <summary>Material; null = normal.</summary>
    public Material? Material { get; set; }
    /// <summary>A disabled renderer draws nothing.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Number of points.</summary>
    public int PositionCount => Points.Count;

    /// <summary>Replaces the points.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        Points.Clear();
        for (int i = 0; i < points.Length; i++)
            Points.Add(points[i]);
    }

    /// <summary>Replaces the points.</summary>
    public void SetPositions(Vector3[] points) => SetPositions(points.AsSpan());

    /// <summary>Sets one point; an index out of range is ignored.</summary>
    public void SetPosition(int index, Vector3 point)
    {
        if ((uint)index < (uint)Points.Count)
            Points[index] = point;
    }

    /// <summary>A point in world space (zero for an index out of range).</summary>
    public Vector3 GetWorldPoint(int index)
    {
        if ((uint)index >= (uint)Points.Count)
            return Vector3.Zero;
        return UseWorldSpace ? Points[index] : Obj.TransformPoint(Points[index]);
    }
}
