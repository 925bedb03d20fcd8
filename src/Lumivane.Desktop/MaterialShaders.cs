using System.Numerics;
using Raylib_cs;
using Log = Lumivane.Host.Log;
using MaterialKind = Lumivane.Host.MaterialKind;

namespace Lumivane.Desktop;

/// <summary>
/// The outline, grey and flash shaders, loaded once after the window exists. A material whose
/// shader did not build draws as the normal material, with one log line at load.
/// </summary>
internal sealed class MaterialShaders : IDisposable
{
    private readonly Shader[] _shaders = new Shader[4];
    private readonly bool[] _usable = new bool[4];

    private int _outlineUvRect = -1, _outlineTexel = -1, _outlineColor = -1, _outlineWidth = -1;
    private int _greyAmount = -1;
    private int _flashColor = -1, _flashAmount = -1;

    /// <summary>
    /// True when the material has a working shader; Normal always has one (the default). A value
    /// outside the enum is not usable, so it falls back to Normal instead of indexing past the table.
    /// </summary>
    public bool IsUsable(MaterialKind kind) =>
        kind == MaterialKind.Normal || ((uint)kind < (uint)_usable.Length && _usable[(int)kind]);

    public Shader Get(MaterialKind kind) => _shaders[(int)kind];

    public static MaterialShaders Load()
    {
        var shaders = new MaterialShaders();
        shaders.LoadOne(MaterialKind.Outline, MaterialShaderSource.Outline);
        shaders.LoadOne(MaterialKind.Grey, MaterialShaderSource.Grey);
        shaders.LoadOne(MaterialKind.Flash, MaterialShaderSource.Flash);

        Shader outline = shaders._shaders[(int)MaterialKind.Outline];
        if (shaders._usable[(int)MaterialKind.Outline])
        {
            shaders._outlineUvRect = Raylib.GetShaderLocation(outline, "uvRect");
            shaders._outlineTexel = Raylib.GetShaderLocation(outline, "texelSize");
            shaders._outlineColor = Raylib.GetShaderLocation(outline, "outlineColor");
            shaders._outlineWidth = Raylib.GetShaderLocation(outline, "outlineWidth");
        }

        if (shaders._usable[(int)MaterialKind.Grey])
        {
            shaders._greyAmount = Raylib.GetShaderLocation(shaders._shaders[(int)MaterialKind.Grey], "greyAmount");
        }

        if (shaders._usable[(int)MaterialKind.Flash])
        {
            Shader flash = shaders._shaders[(int)MaterialKind.Flash];
            shaders._flashColor = Raylib.GetShaderLocation(flash, "flashColor");
            shaders._flashAmount = Raylib.GetShaderLocation(flash, "flashAmount");
        }

        return shaders;
    }

    private void LoadOne(MaterialKind kind, string fragment)
    {
        Shader shader = Raylib.LoadShaderFromMemory(MaterialShaderSource.Vertex, fragment);

        // A failed build comes back either as id 0 (using it crashes the process) or silently as
        // the default shader; both mean the material is not available.
        uint defaultId = Rlgl.GetShaderIdDefault();
        if (shader.Id == 0 || shader.Id == defaultId)
        {
            Log.Warning("material " + kind + ": shader did not build; drawing it as the normal material");
            _usable[(int)kind] = false;
            return;
        }

        _shaders[(int)kind] = shader;
        _usable[(int)kind] = true;
    }

    /// <summary>
    /// Sets the uniforms of <paramref name="kind"/> for the next sprite. The caller flushes the
    /// pending batch first: uniforms apply to everything not yet drawn.
    /// </summary>
    public void SetUniforms(MaterialKind kind, in MaterialParams p, Vector4 uvRect, Vector2 texelSize)
    {
        switch (kind)
        {
            case MaterialKind.Outline when _usable[(int)kind]:
            {
                Shader s = _shaders[(int)kind];
                Raylib.SetShaderValue(s, _outlineUvRect, uvRect, ShaderUniformDataType.Vec4);
                Raylib.SetShaderValue(s, _outlineTexel, texelSize, ShaderUniformDataType.Vec2);
                Raylib.SetShaderValue(s, _outlineColor, p.OutlineColor, ShaderUniformDataType.Vec4);
                Raylib.SetShaderValue(s, _outlineWidth, p.OutlineWidth, ShaderUniformDataType.Float);
                break;
            }
            case MaterialKind.Grey when _usable[(int)kind]:
                Raylib.SetShaderValue(_shaders[(int)kind], _greyAmount, p.GreyAmount, ShaderUniformDataType.Float);
                break;
            case MaterialKind.Flash when _usable[(int)kind]:
            {
                Shader s = _shaders[(int)kind];
                Raylib.SetShaderValue(s, _flashColor, p.FlashColor, ShaderUniformDataType.Vec4);
                Raylib.SetShaderValue(s, _flashAmount, p.FlashAmount, ShaderUniformDataType.Float);
                break;
            }
        }
    }

    public void Dispose()
    {
        for (int i = 1; i < _shaders.Length; i++)
        {
            if (_usable[i])
            {
                Raylib.UnloadShader(_shaders[i]);
                _usable[i] = false;
            }
        }
    }
}
