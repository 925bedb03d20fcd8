using System.Numerics;

namespace Lumivane.Host;

/// <summary>Vertex positions and colours of one material's glyph quads; change them, then call UIText.UpdateVertexData to show the change.</summary>
public sealed class MeshInfo
{
    internal Vector3[] Rest = Array.Empty<Vector3>();
    internal Color[] RestColors = Array.Empty<Color>();
    internal Vector3[] Shown = Array.Empty<Vector3>();
    internal Color[] ShownColors = Array.Empty<Color>();

    /// <summary>Vertex positions in the text's local units, four per visible character.</summary>
    public Vector3[] Vertices { get; private set; } = Array.Empty<Vector3>();

    /// <summary>Vertex colours, one per vertex.</summary>
    public Color[] Colors { get; private set; } = Array.Empty<Color>();

    /// <summary>Number of vertices in use (the arrays may be longer).</summary>
    public int VertexCount { get; internal set; }

    internal void EnsureCapacity(int vertices)
    {
        if (Rest.Length >= vertices)
            return;
        int n = Math.Max(vertices, Math.Max(16, Rest.Length * 2));
        Rest = new Vector3[n];
        RestColors = new Color[n];
        Shown = new Vector3[n];
        ShownColors = new Color[n];
        Vertices = new Vector3[n];
        Colors = new Color[n];
    }

    internal void RestoreRest()
    {
        Array.Copy(Rest, Vertices, VertexCount);
        Array.Copy(RestColors, Colors, VertexCount);
        Push();
    }

    internal void Push()
    {
        int n = Math.Min(VertexCount, Math.Min(Vertices.Length, Shown.Length));
        Array.Copy(Vertices, Shown, n);
        Array.Copy(Colors, ShownColors, n);
    }
}
