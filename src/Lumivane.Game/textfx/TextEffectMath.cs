/*
 * Deforms one laid-out character's quad in place, from curves sampled at the time a clock gives. A
 * caller first asks TryGetQuad for the mesh and first vertex, then passes both to Apply, which
 * writes straight into the mesh's vertex and colour arrays. Each channel measures the corners as
 * the channels before it left them, so the order is part of the result. Nothing here restores the
 * rest pose: the mesh has to be rebuilt before each pass, or offsets pile up.
 */
using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Moves, turns, scales and colours one character's quad (BL, TL, TR, BR from its vertex index) from effect curves.</summary>
public static class TextEffectMath
{
    private const float DegToRad = MathF.PI / 180f;

    /// <summary>True when the laid-out character has a quad that lies inside its material's mesh.</summary>
    public static bool TryGetQuad(TextInfo info, int index, out MeshInfo mesh, out int vertex)
    {
        // Both outputs are meaningful only when the result is true.
        mesh = null!;
        vertex = -1;
        if (index < 0 || index >= info.CharacterCount)
            return false;
        ref CharInfo c = ref info.CharacterInfo[index];
        if (!c.IsVisible || c.MaterialIndex < 0 || c.MaterialIndex >= info.MeshInfo.Length)
            return false;
        mesh = info.MeshInfo[c.MaterialIndex];
        vertex = c.VertexIndex;
        // The last corner, vertex + 3, must fit both the used count and the array: vertex 8 needs
        // a count of at least 12.
        return vertex >= 0 && vertex + 3 < mesh.VertexCount && vertex + 3 < mesh.Vertices.Length;
    }

    /// <summary>Applies every enabled channel in the fixed order: move X, Y, Z, rotate X, Y, Z, scale X, Y, Z, colour.</summary>
    public static void Apply(MeshInfo mesh, int v, MovementCurves move, RotationCurves rot, ScaleCurves scale, ColorCurves color, in CurveClock clock)
    {
        Vector3[] p = mesh.Vertices;
        if (move.moveXEnabled)
        {
            // Corner v + 2 lies diagonally opposite v, so the difference is the width: a value of
            // 0.5 on a quad 20 wide shifts it by 10.
            float d = Value(move.moveX, clock) * (p[v + 2].X - p[v].X);
            for (int i = v; i < v + 4; i++) p[i].X += d;
        }
        if (move.moveYEnabled)
        {
            float d = Value(move.moveY, clock) * (p[v + 2].Y - p[v].Y);
            for (int i = v; i < v + 4; i++) p[i].Y += d;
        }
        if (move.moveZEnabled)
        {
            float d = Value(move.moveZ, clock);
            for (int i = v; i < v + 4; i++) p[i].Z += d;
        }
        if (rot.rotateXEnabled)
        {
            float a = Value(rot.rotateX, clock) * DegToRad;
            // The anchor places the axis between bottom (0) and top (1). Depth has no pivot, so a
            // quad already moved along Z swings around the Z = 0 plane.
            float h = p[v].Y + Clamp01(rot.rotateX.anchor) * (p[v + 2].Y - p[v].Y);
            float cos = MathF.Cos(a), sin = MathF.Sin(a);
            for (int i = v; i < v + 4; i++)
            {
                float y = p[i].Y - h, z = p[i].Z;
                p[i].Y = h + y * cos - z * sin;
                p[i].Z = y * sin + z * cos;
            }
        }
        if (rot.rotateYEnabled)
        {
            float a = Value(rot.rotateY, clock) * DegToRad;
            float px = p[v].X + Clamp01(rot.rotateY.anchor) * (p[v + 2].X - p[v].X);
            float cos = MathF.Cos(a), sin = MathF.Sin(a);
            for (int i = v; i < v + 4; i++)
            {
                // Both old coordinates are read first, because the second assignment still needs
                // the x that the first one overwrites.
                float x = p[i].X - px, z = p[i].Z;
                p[i].X = px + x * cos + z * sin;
                p[i].Z = -x * sin + z * cos;
            }
        }
        if (rot.rotateZEnabled)
        {
            float a = Value(rot.rotateZ, clock) * DegToRad;
            Vector2 anchor = rot.rotateZ.anchor;
            float qx = p[v].X + Clamp01(anchor.X) * (p[v + 2].X - p[v].X);
            float qy = p[v].Y + Clamp01(anchor.Y) * (p[v + 2].Y - p[v].Y);
            float cos = MathF.Cos(a), sin = MathF.Sin(a);
            for (int i = v; i < v + 4; i++)
            {
                float x = p[i].X - qx, y = p[i].Y - qy;
                p[i].X = qx + x * cos - y * sin;
                p[i].Y = qy + x * sin + y * cos;
            }
        }
        if (scale.scaleXEnabled)
        {
            float f = Value(scale.scaleX, clock);
            float a = p[v].X + Clamp01(scale.scaleX.anchor) * (p[v + 2].X - p[v].X);
            // A factor of 1 changes nothing, 0 collapses the quad onto the pivot, and a negative
            // one mirrors it. With the pivot at 10, a corner at 30 and a factor of 0.5, the corner
            // lands at 20.
            for (int i = v; i < v + 4; i++) p[i].X = a + f * (p[i].X - a);
        }
        if (scale.scaleYEnabled)
        {
            float f = Value(scale.scaleY, clock);
            float a = p[v].Y + Clamp01(scale.scaleY.anchor) * (p[v + 2].Y - p[v].Y);
            for (int i = v; i < v + 4; i++) p[i].Y = a + f * (p[i].Y - a);
        }
        if (scale.scaleZEnabled)
        {
            float f = Value(scale.scaleZ, clock);
            // Corners that share one Z equal the pivot and stay put, so this shows only once a
            // rotation has given the quad depth.
            float a = p[v].Z + Clamp01(scale.scaleZ.anchor) * (p[v + 2].Z - p[v].Z);
            for (int i = v; i < v + 4; i++) p[i].Z = a + f * (p[i].Z - a);
        }
        if (color.colorEnabled)
        {
            Color c = color.color.colorCurve.Evaluate(clock.TimeOf(color.color));
            Color[] cols = mesh.Colors;
            if (color.color.useOnlyAlpha)
            {
                // Vertex colours are 8-bit: the alpha is cut to a byte, as the mesh would store it.
                float alpha = (byte)Math.Clamp(c.a * 255f, 0f, 255f) / 255f;
                for (int i = v; i < v + 4; i++) cols[i].a = alpha;
            }
            else
            {
                // Rounds to the nearest step, where the alpha-only branch cuts: 0.5 becomes
                // 128/255 here but 127/255 there.
                var q = new Color(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));
                for (int i = v; i < v + 4; i++) cols[i] = q;
            }
        }
    }

    private static float Value(FloatCurve c, in CurveClock clock) => c.curve.Evaluate(clock.TimeOf(c)) * c.multiplierY;

    /// <summary>
    /// NaN fails both comparisons, so the last test is needed to turn it into 0.
    /// </summary>
    private static float Clamp01(float x) => x < 0f ? 0f : x > 1f ? 1f : float.IsNaN(x) ? 0f : x;

    private static float Byte(float x) => MathF.Round(Clamp01(x) * 255f) / 255f;
}
