using System.Numerics;
using Nightward.Engine.Rendering;
using Raylib_cs;

namespace Nightward.Desktop.Rendering;

/// <summary>The lit program and its uniform locations; per-view and per-draw values go through here.</summary>
public sealed class LitShader : IDisposable
{
    readonly int _viewPos, _ambSky, _ambEq, _ambGround, _sunDir, _sunColor, _lightCount, _posRange, _colorKind, _dirCone, _inner,
        _fogColor, _fogRange, _scatter, _emission, _unlit, _uv, _shadowIndex, _shadowMatrix, _shadowMap, _shadowTexel, _shadowNearFar,
        _lightIndex, _hazeCount, _hazeIndex;
    readonly Vector4[] _posRangeData = new Vector4[Shaders.MaxLights];
    readonly Vector4[] _colorKindData = new Vector4[Shaders.MaxLights];
    readonly Vector4[] _dirConeData = new Vector4[Shaders.MaxLights];
    readonly float[] _innerData = new float[Shaders.MaxLights];
    readonly int[] _slotData = new int[LightSlots.Max];
    readonly int[] _hazeData = new int[Shaders.MaxHaze];
    // What the program holds now, so a draw lit by the same lights as the one before sets nothing.
    LightSlots _setSlots;
    int _setCount = -1;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment);
        Loaded = Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();
        int Loc(string name) => Raylib.GetShaderLocation(Shader, name);
        _viewPos = Loc("viewPos");
        _ambSky = Loc("ambientSky");
        _ambEq = Loc("ambientEquator");
        _ambGround = Loc("ambientGround");
        _sunDir = Loc("sunDirection");
        _sunColor = Loc("sunColor");
        _lightCount = Loc("lightCount");
        _posRange = Loc("lightPosRange");
        _colorKind = Loc("lightColorKind");
        _dirCone = Loc("lightDirCone");
        _inner = Loc("lightInner");
        _fogColor = Loc("fogColor");
        _fogRange = Loc("fogRange");
        _scatter = Loc("scatter");
        _emission = Loc("emission");
        _unlit = Loc("unlit");
        _uv = Loc("uvTransform");
        _shadowIndex = Loc("shadowIndex");
        _shadowMatrix = Loc("shadowMatrix");
        _shadowMap = Loc("shadowMap");
        _shadowTexel = Loc("shadowTexel");
        _shadowNearFar = Loc("shadowNearFar");
        _lightIndex = Loc("lightIndex");
        _hazeCount = Loc("hazeCount");
        _hazeIndex = Loc("hazeIndex");
        Raylib.SetShaderValue(Shader, _shadowIndex, -1, ShaderUniformDataType.Int);
    }

    /// <summary>Which of this view's lights casts shadows (-1 for none), and its map.</summary>
    public void SetShadow(int lightIndex, Matrix4x4 lightViewProjection, int mapSize, int slot, Vector2 nearFar)
    {
        Raylib.SetShaderValue(Shader, _shadowIndex, lightIndex, ShaderUniformDataType.Int);
        if (lightIndex < 0) return;
        Raylib.SetShaderValueMatrix(Shader, _shadowMatrix, lightViewProjection);
        Raylib.SetShaderValue(Shader, _shadowMap, slot, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, _shadowTexel, 1f / Math.Max(1, mapSize), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _shadowNearFar, nearFar, ShaderUniformDataType.Vec2);
    }

    public Shader Shader { get; }

    /// <summary>False when the program did not compile; the renderer then draws with the plain one.</summary>
    public bool Loaded { get; }

    public void SetView(Vector3 eye, RenderSettings s, LightInfo? sun, List<LightInfo> lights)
    {
        Raylib.SetShaderValue(Shader, _viewPos, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambSky, Rgb(s.AmbientSky), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambEq, Rgb(s.AmbientEquator), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambGround, Rgb(s.AmbientGround), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunDir, sun?.Direction ?? -Vector3.UnitY, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunColor, sun?.Colour ?? Vector3.Zero, ShaderUniformDataType.Vec3);
        var n = Math.Min(lights.Count, Shaders.MaxLights);
        for (var i = 0; i < n; i++)
        {
            var l = lights[i];
            _posRangeData[i] = new Vector4(l.Position, l.Range);
            _colorKindData[i] = new Vector4(l.Colour, l.Kind == LightKind.Spot ? 1f : 0f);
            _dirConeData[i] = new Vector4(l.Direction, l.Kind == LightKind.Spot ? l.CosOuter : -1f);
            _innerData[i] = l.Kind == LightKind.Spot ? l.CosInner : -1f;
        }
        var haze = 0;
        for (var i = 0; i < n && haze < Shaders.MaxHaze; i++)
            if (lights[i].Kind == LightKind.Spot) _hazeData[haze++] = i;
        Raylib.SetShaderValue(Shader, _hazeCount, haze, ShaderUniformDataType.Int);
        if (haze > 0) Raylib.SetShaderValueV(Shader, _hazeIndex, _hazeData, ShaderUniformDataType.Int, haze);
        Raylib.SetShaderValue(Shader, _lightCount, 0, ShaderUniformDataType.Int);
        _setCount = 0;
        if (n > 0)
        {
            Raylib.SetShaderValueV(Shader, _posRange, _posRangeData, ShaderUniformDataType.Vec4, n);
            Raylib.SetShaderValueV(Shader, _colorKind, _colorKindData, ShaderUniformDataType.Vec4, n);
            Raylib.SetShaderValueV(Shader, _dirCone, _dirConeData, ShaderUniformDataType.Vec4, n);
            Raylib.SetShaderValueV(Shader, _inner, _innerData, ShaderUniformDataType.Float, n);
        }
        Raylib.SetShaderValue(Shader, _fogColor, Rgb(s.FogColour), ShaderUniformDataType.Vec3);
        var fog = s.FogEnabled ? new Vector2(s.FogStart, Math.Max(s.FogEnd, s.FogStart + 0.01f)) : new Vector2(0f, -1f);
        Raylib.SetShaderValue(Shader, _fogRange, fog, ShaderUniformDataType.Vec2);
        // Thicker fog catches more of the flashlight's beam.
        var scatter = s.FogEnabled ? Math.Clamp(3.5f / Math.Max(1f, s.FogEnd - s.FogStart), 0.03f, 0.4f) : 0f;
        Raylib.SetShaderValue(Shader, _scatter, scatter, ShaderUniformDataType.Float);
    }

    /// <summary>The view's lights (by index in the list given to <see cref="SetView"/>) that light the next draws.</summary>
    public void SetObjectLights(in LightSlots slots, int count)
    {
        if (count == _setCount)
        {
            var same = true;
            for (var i = 0; i < count && same; i++) same = slots[i] == _setSlots[i];
            if (same) return;
        }
        _setCount = count;
        _setSlots = slots;
        Raylib.SetShaderValue(Shader, _lightCount, count, ShaderUniformDataType.Int);
        if (count == 0) return;
        for (var i = 0; i < count; i++) _slotData[i] = slots[i];
        Raylib.SetShaderValueV(Shader, _lightIndex, _slotData, ShaderUniformDataType.Int, count);
    }

    public void SetSurface(Vector3 emission, bool unlit, Vector4 uv)
    {
        Raylib.SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _unlit, unlit ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, _uv, uv, ShaderUniformDataType.Vec4);
    }

    static Vector3 Rgb(Colour c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        if (Loaded) Raylib.UnloadShader(Shader);
    }
}
