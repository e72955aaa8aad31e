using System.Numerics;
using Nightward.Engine.Rendering;
using Raylib_cs;

namespace Nightward.Desktop.Rendering;

/// <summary>
/// The lit program and its uniform locations; per-view and per-draw values go through here. It is
/// built twice, with and without the fog's glow of spot beams: each view draws with the one it
/// needs (<see cref="SetView"/> chooses), so the views without a beam do not pay for it.
/// </summary>
public sealed class LitShader : IDisposable
{
    sealed class Program
    {
        public readonly Shader Shader;
        public readonly int ViewPos, AmbSky, AmbEq, AmbGround, SunDir, SunColor, LightCount, PosRange, ColorKind, DirCone, Inner,
            FogColor, FogRange, Scatter, Emission, Unlit, Uv, ShadowIndex, ShadowMatrix, ShadowMap, ShadowTexel, ShadowNearFar,
            LightIndex, HazeCount, HazeIndex;

        public Program(string fragment)
        {
            Shader = Raylib.LoadShaderFromMemory(Shaders.LitVertex, fragment);
            int Loc(string name) => Raylib.GetShaderLocation(Shader, name);
            ViewPos = Loc("viewPos");
            AmbSky = Loc("ambientSky");
            AmbEq = Loc("ambientEquator");
            AmbGround = Loc("ambientGround");
            SunDir = Loc("sunDirection");
            SunColor = Loc("sunColor");
            LightCount = Loc("lightCount");
            PosRange = Loc("lightPosRange");
            ColorKind = Loc("lightColorKind");
            DirCone = Loc("lightDirCone");
            Inner = Loc("lightInner");
            FogColor = Loc("fogColor");
            FogRange = Loc("fogRange");
            Scatter = Loc("scatter");
            Emission = Loc("emission");
            Unlit = Loc("unlit");
            Uv = Loc("uvTransform");
            ShadowIndex = Loc("shadowIndex");
            ShadowMatrix = Loc("shadowMatrix");
            ShadowMap = Loc("shadowMap");
            ShadowTexel = Loc("shadowTexel");
            ShadowNearFar = Loc("shadowNearFar");
            LightIndex = Loc("lightIndex");
            HazeCount = Loc("hazeCount");
            HazeIndex = Loc("hazeIndex");
            Raylib.SetShaderValue(Shader, ShadowIndex, -1, ShaderUniformDataType.Int);
        }

        public bool Loaded => Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();
    }

    readonly Program _plain;
    // Made on first need: a boot or menu without a beam never waits for its compile.
    Program? _hazy;
    Program _p;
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
        _plain = new Program(Shaders.LitFragment);
        Loaded = _plain.Loaded;
        _p = _plain;
    }

    /// <summary>Which of this view's lights casts shadows (-1 for none), and its map.</summary>
    public void SetShadow(int lightIndex, Matrix4x4 lightViewProjection, int mapSize, int slot, Vector2 nearFar)
    {
        Raylib.SetShaderValue(_p.Shader, _p.ShadowIndex, lightIndex, ShaderUniformDataType.Int);
        if (lightIndex < 0) return;
        Raylib.SetShaderValueMatrix(_p.Shader, _p.ShadowMatrix, lightViewProjection);
        Raylib.SetShaderValue(_p.Shader, _p.ShadowMap, slot, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(_p.Shader, _p.ShadowTexel, 1f / Math.Max(1, mapSize), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_p.Shader, _p.ShadowNearFar, nearFar, ShaderUniformDataType.Vec2);
    }

    /// <summary>The program the current view draws with.</summary>
    public Shader Shader => _p.Shader;

    /// <summary>False when the program did not compile; the renderer then draws with the plain one.</summary>
    public bool Loaded { get; }

    Program Hazy()
    {
        if (_hazy != null) return _hazy;
        _hazy = new Program(Shaders.WithHaze(Shaders.LitFragment));
        // Without the glowing variant, every view draws with the plain one.
        if (!_hazy.Loaded) _hazy = _plain;
        return _hazy;
    }

    /// <summary>Chooses the program for a view and gives it the view's values; draw with <see cref="Shader"/> after.</summary>
    public void SetView(Vector3 eye, RenderSettings s, LightInfo? sun, List<LightInfo> lights)
    {
        var beam = false;
        for (var i = 0; i < lights.Count && i < Shaders.MaxLights && !beam; i++) beam = lights[i].Kind == LightKind.Spot;
        _p = beam && s.FogEnabled && Loaded ? Hazy() : _plain;
        Raylib.SetShaderValue(_p.Shader, _p.ViewPos, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_p.Shader, _p.AmbSky, Rgb(s.AmbientSky), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_p.Shader, _p.AmbEq, Rgb(s.AmbientEquator), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_p.Shader, _p.AmbGround, Rgb(s.AmbientGround), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_p.Shader, _p.SunDir, sun?.Direction ?? -Vector3.UnitY, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_p.Shader, _p.SunColor, sun?.Colour ?? Vector3.Zero, ShaderUniformDataType.Vec3);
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
        Raylib.SetShaderValue(_p.Shader, _p.HazeCount, haze, ShaderUniformDataType.Int);
        if (haze > 0) Raylib.SetShaderValueV(_p.Shader, _p.HazeIndex, _hazeData, ShaderUniformDataType.Int, haze);
        Raylib.SetShaderValue(_p.Shader, _p.LightCount, 0, ShaderUniformDataType.Int);
        _setCount = 0;
        if (n > 0)
        {
            Raylib.SetShaderValueV(_p.Shader, _p.PosRange, _posRangeData, ShaderUniformDataType.Vec4, n);
            Raylib.SetShaderValueV(_p.Shader, _p.ColorKind, _colorKindData, ShaderUniformDataType.Vec4, n);
            Raylib.SetShaderValueV(_p.Shader, _p.DirCone, _dirConeData, ShaderUniformDataType.Vec4, n);
            Raylib.SetShaderValueV(_p.Shader, _p.Inner, _innerData, ShaderUniformDataType.Float, n);
        }
        Raylib.SetShaderValue(_p.Shader, _p.FogColor, Rgb(s.FogColour), ShaderUniformDataType.Vec3);
        var fog = s.FogEnabled ? new Vector2(s.FogStart, Math.Max(s.FogEnd, s.FogStart + 0.01f)) : new Vector2(0f, -1f);
        Raylib.SetShaderValue(_p.Shader, _p.FogRange, fog, ShaderUniformDataType.Vec2);
        // Thicker fog catches more of the flashlight's beam.
        var scatter = s.FogEnabled ? Math.Clamp(3.5f / Math.Max(1f, s.FogEnd - s.FogStart), 0.03f, 0.4f) : 0f;
        Raylib.SetShaderValue(_p.Shader, _p.Scatter, scatter, ShaderUniformDataType.Float);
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
        Raylib.SetShaderValue(_p.Shader, _p.LightCount, count, ShaderUniformDataType.Int);
        if (count == 0) return;
        for (var i = 0; i < count; i++) _slotData[i] = slots[i];
        Raylib.SetShaderValueV(_p.Shader, _p.LightIndex, _slotData, ShaderUniformDataType.Int, count);
    }

    public void SetSurface(Vector3 emission, bool unlit, Vector4 uv)
    {
        Raylib.SetShaderValue(_p.Shader, _p.Emission, emission, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_p.Shader, _p.Unlit, unlit ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(_p.Shader, _p.Uv, uv, ShaderUniformDataType.Vec4);
    }

    static Vector3 Rgb(Colour c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        if (_hazy != null && _hazy != _plain && _hazy.Loaded) Raylib.UnloadShader(_hazy.Shader);
        if (_plain.Loaded) Raylib.UnloadShader(_plain.Shader);
    }
}
