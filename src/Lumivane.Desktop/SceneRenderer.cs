using System.Numerics;
using Lumivane.Host;
using Raylib_cs;
using HostColor = Lumivane.Host.Color;
using MaterialKind = Lumivane.Host.MaterialKind;
using Material = Lumivane.Host.Material;

namespace Lumivane.Desktop;

/// <summary>
/// Draws the host's render list: every item is a quad from the scene atlas (sprites, UI images,
/// glyphs; plain colour from its white block), so one long batch goes to the GPU and it is split
/// only where a material shader, its settings, a clip rectangle or an atlas page changes.
/// Allocation-free per frame.
/// </summary>
internal sealed class SceneRenderer
{
    /// <summary>Slant of italic glyphs: horizontal shift per unit of height above the baseline.</summary>
    private const float ItalicSlant = 0.2f;

    private readonly SceneAtlas _atlas;
    private readonly SceneFont _font;
    private readonly MaterialShaders _materials;

    // Batch state of the frame being drawn.
    private int _page;
    private MaterialKind _shader;
    private MaterialParams _params;
    private int _outlineRegion;
    private bool _scissor;
    private int _sx, _sy, _sw, _sh;
    private bool _open;

    public SceneRenderer(SceneAtlas atlas, SceneFont font, MaterialShaders materials)
    {
        _atlas = atlas;
        _font = font;
        _materials = materials;
    }

    public SceneAtlas Atlas => _atlas;

    /// <summary>Items drawn in the last frame.</summary>
    public int LastItemCount { get; private set; }

    /// <summary>Times the last frame's batch was split for a state change.</summary>
    public int LastBreaks { get; private set; }

    /// <summary>Draws the list; inside BeginDrawing, after the clear.</summary>
    public void Draw(RenderList list)
    {
        ReadOnlySpan<DrawItem> items = list.Items;
        _page = -1;
        _shader = MaterialKind.Normal;
        _outlineRegion = -1;
        _scissor = false;
        _open = false;
        LastBreaks = 0;

        // Mirrored objects turn their quads around; nothing here has a back side.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly DrawItem d = ref items[i];
            switch (d.Kind)
            {
                case DrawKind.Glyph:
                    DrawGlyph(in d);
                    break;
                default:
                    DrawQuad(in d);
                    break;
            }
        }

        Close();
        if (_shader != MaterialKind.Normal)
        {
            Raylib.EndShaderMode();
        }

        if (_scissor)
        {
            Raylib.EndScissorMode();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        LastItemCount = items.Length;
    }

    private void DrawQuad(in DrawItem d)
    {
        int region;
        Vector4 uv;
        if (d.Sprite != null)
        {
            region = _atlas.Resolve(d.Sprite);
            if (region < 0)
            {
                return;
            }

            uv = _atlas.Region(region).Uv;
        }
        else
        {
            region = _atlas.WhiteRegion;
            uv = default;
        }

        if (!Prepare(in d, region))
        {
            return;
        }

        bool flat = d.C0 == d.C1 && d.C0 == d.C2 && d.C0 == d.C3;
        if (d.Sprite == null)
        {
            Vector2 w = _atlas.WhiteUv;
            if (flat)
            {
                // One colour and one texel: the state is set once for the four corners.
                SetColor(d.C0);
                Rlgl.TexCoord2f(w.X, w.Y);
                Rlgl.Vertex2f(d.P1.X, d.P1.Y);
                Rlgl.Vertex2f(d.P0.X, d.P0.Y);
                Rlgl.Vertex2f(d.P3.X, d.P3.Y);
                Rlgl.Vertex2f(d.P2.X, d.P2.Y);
                return;
            }

            Vertex(d.P1, w, d.C1);
            Vertex(d.P0, w, d.C0);
            Vertex(d.P3, w, d.C3);
            Vertex(d.P2, w, d.C2);
            return;
        }

        if (flat)
        {
            SetColor(d.C0);
            Corner(d.P1, Lerp(uv, d.Uv1));
            Corner(d.P0, Lerp(uv, d.Uv0));
            Corner(d.P3, Lerp(uv, d.Uv3));
            Corner(d.P2, Lerp(uv, d.Uv2));
            return;
        }

        Vertex(d.P1, Lerp(uv, d.Uv1), d.C1);
        Vertex(d.P0, Lerp(uv, d.Uv0), d.C0);
        Vertex(d.P3, Lerp(uv, d.Uv3), d.C3);
        Vertex(d.P2, Lerp(uv, d.Uv2), d.C2);
    }

    private static void SetColor(HostColor c) => Rlgl.Color4ub(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    private static void Corner(Vector2 p, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    // The host's glyph quad is the character's cell (advance wide, one line tall); the bitmap
    // goes where the font puts it in that cell, following the cell however effects moved it.
    private void DrawGlyph(in DrawItem d)
    {
        float size = d.FontSize;
        if (!(size > 0.5f) || !float.IsFinite(size))
        {
            return;
        }

        int region = _font.Glyph(d.Character, size, d.Bold, out float ox, out float oy, out float gw, out float gh);
        if (region < 0)
        {
            return;
        }

        float cellH = size * SceneFont.LineHeightFactor;
        float cellW = _font.Advance(d.Character, size, d.Bold);
        Vector2 down = (d.P0 - d.P1) / cellH;
        Vector2 across = d.P2 - d.P1;
        float len = across.Length();
        across = cellW > 0.01f && len > 0.01f ? across / cellW : new Vector2(-down.Y, down.X);

        // Baseline from the cell's top, and the em box's top above it.
        float baseline = cellH * (1f - UIText.BaselineFraction);
        float emTop = baseline - _font.Ascent(d.Bold) * size;
        float x0 = ox * size, x1 = (ox + gw) * size;
        float y0 = emTop + oy * size, y1 = emTop + (oy + gh) * size;
        float slant0 = 0f, slant1 = 0f;
        if (d.Italic)
        {
            slant0 = (baseline - y0) * ItalicSlant;
            slant1 = (baseline - y1) * ItalicSlant;
        }

        if (!Prepare(in d, region))
        {
            return;
        }

        Vector4 uv = _atlas.Region(region).Uv;
        Vector2 tl = d.P1 + across * (x0 + slant0) + down * y0;
        Vector2 tr = d.P1 + across * (x1 + slant0) + down * y0;
        Vector2 bl = d.P1 + across * (x0 + slant1) + down * y1;
        Vector2 br = d.P1 + across * (x1 + slant1) + down * y1;
        Glyph(tl, tr, bl, br, uv, in d);
        if (d.Bold && !_font.HasBold)
        {
            Vector2 nudge = across * MathF.Max(1f, size * 0.04f);
            Glyph(tl + nudge, tr + nudge, bl + nudge, br + nudge, uv, in d);
        }
    }

    private static void Glyph(Vector2 tl, Vector2 tr, Vector2 bl, Vector2 br, Vector4 uv, in DrawItem d)
    {
        if (d.C0 == d.C1 && d.C0 == d.C2 && d.C0 == d.C3)
        {
            SetColor(d.C0);
            Corner(tl, new Vector2(uv.X, uv.Y));
            Corner(bl, new Vector2(uv.X, uv.W));
            Corner(br, new Vector2(uv.Z, uv.W));
            Corner(tr, new Vector2(uv.Z, uv.Y));
            return;
        }

        Vertex(tl, new Vector2(uv.X, uv.Y), d.C1);
        Vertex(bl, new Vector2(uv.X, uv.W), d.C0);
        Vertex(br, new Vector2(uv.Z, uv.W), d.C3);
        Vertex(tr, new Vector2(uv.Z, uv.Y), d.C2);
    }

    private static Vector2 Lerp(Vector4 uv, Vector2 t) => new(uv.X + (uv.Z - uv.X) * t.X, uv.Y + (uv.W - uv.Y) * t.Y);

    private static void Vertex(Vector2 p, Vector2 uv, HostColor c)
    {
        Rlgl.Color4ub(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static byte ToByte(float v) => v >= 1f ? (byte)255 : v > 0f ? (byte)(v * 255f + 0.5f) : (byte)0;

    /// <summary>Brings the batch state to what the item needs; false when it draws nothing.</summary>
    private bool Prepare(in DrawItem d, int region)
    {
        // Clip rectangle.
        if (d.Clipped)
        {
            int x = (int)MathF.Floor(d.Clip.XMin), y = (int)MathF.Floor(d.Clip.YMin);
            int w = (int)MathF.Ceiling(d.Clip.XMax) - x, h = (int)MathF.Ceiling(d.Clip.YMax) - y;
            if (w <= 0 || h <= 0)
            {
                return false;
            }

            if (!_scissor || x != _sx || y != _sy || w != _sw || h != _sh)
            {
                Break();
                Raylib.BeginScissorMode(x, y, w, h);
                _scissor = true;
                (_sx, _sy, _sw, _sh) = (x, y, w, h);
            }
        }
        else if (_scissor)
        {
            Break();
            Raylib.EndScissorMode();
            _scissor = false;
        }

        // Material.
        MaterialKind kind = d.MaterialKind;
        if (!_materials.IsUsable(kind))
        {
            kind = MaterialKind.Normal;
        }

        if (kind != MaterialKind.Normal || _shader != MaterialKind.Normal)
        {
            MaterialParams p = ParamsOf(kind, d.Material);
            if (kind != _shader)
            {
                Break();
                if (kind == MaterialKind.Normal)
                {
                    Raylib.EndShaderMode();
                }
                else
                {
                    Raylib.BeginShaderMode(_materials.Get(kind));
                }

                _shader = kind;
                SetUniforms(kind, in p, region);
            }
            else if (kind != MaterialKind.Normal &&
                     (!p.Equals(_params) || (kind == MaterialKind.Outline && region != _outlineRegion)))
            {
                // Uniforms apply to everything not yet drawn: what is pending goes first.
                Break();
                SetUniforms(kind, in p, region);
            }
        }

        // Atlas page.
        int page = _atlas.Region(region).Page;
        if (page != _page)
        {
            if (_open)
            {
                Rlgl.End();
                _open = false;
            }

            _page = page;
            if (_page > 0 || _atlas.PageCount > 1)
            {
                LastBreaks++;
            }
        }

        if (!_open)
        {
            // Begin first: a change of draw mode resets the batch's texture to the default one.
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.SetTexture(_atlas.Page(_page).Id);
            _open = true;
        }

        return true;
    }

    private void SetUniforms(MaterialKind kind, in MaterialParams p, int region)
    {
        _params = p;
        _outlineRegion = region;
        if (kind == MaterialKind.Normal)
        {
            return;
        }

        Texture2D page = _atlas.Page(_atlas.Region(region).Page);
        _materials.SetUniforms(kind, in p, _atlas.Region(region).Uv, new Vector2(1f / page.Width, 1f / page.Height));
    }

    // Ends the open run of quads and draws what is pending, before a state change.
    private void Break()
    {
        Close();
        Rlgl.DrawRenderBatchActive();
        _page = -1;
        LastBreaks++;
    }

    private void Close()
    {
        if (_open)
        {
            Rlgl.End();
            _open = false;
        }
    }

    private static MaterialParams ParamsOf(MaterialKind kind, Material? m)
    {
        MaterialParams p = MaterialParams.Default;
        if (m == null)
        {
            return p;
        }

        switch (kind)
        {
            case MaterialKind.Outline:
                p.OutlineColor = new Vector4(m.OutlineColor.r, m.OutlineColor.g, m.OutlineColor.b, m.OutlineColor.a);
                p.OutlineWidth = m.OutlineThickness > 0f && float.IsFinite(m.OutlineThickness) ? m.OutlineThickness : 1f;
                break;
            case MaterialKind.Flash:
                p.FlashColor = new Vector4(m.Color.r, m.Color.g, m.Color.b, m.Color.a);
                p.FlashAmount = float.IsFinite(m.FlashAmount) ? Math.Clamp(m.FlashAmount, 0f, 1f) : 0f;
                break;
        }

        return p;
    }
}
