using System.Numerics;
using Nightward.Engine.Rendering;
using Raylib_cs;

namespace Nightward.Desktop.Rendering;

/// <summary>
/// The lit program, built in variants (<see cref="LitFeatures"/>) on first need, and its uniform
/// locations; per-view and per-draw values go through here. The view's values are kept and given
/// to each variant the first time a draw of that view uses it.
/// </summary>
public sealed class LitShader : IDisposable
{
    sealed class Program
    {
        public readonly Shader Shader;
        public readonly int ViewPos, AmbSky, AmbEq, AmbGround, SunDir, SunColor, LightCount, PosRange, ColorKind, DirCone, Inner,
            FogColor, FogRange, Scatter, Emission, Unlit, Uv, ShadowIndex, ShadowMatrix, ShadowMap, ShadowTexel, ShadowNearFar,
            LightIndex, HazeCount, HazeIndex;

        /// <summary>The view whose values it holds.</summary>
        public int ViewStamp = -1;

        // What it holds now, so a draw lit by the same lights as the one before sets nothing.
        public LightSlots SetSlots;
        public int SetCount = -1;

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
        }

        public bool Loaded => Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();
    }

    readonly Program?[] _programs = new Program?[8];
    Program _p;
    readonly Vector4[] _posRangeData = new Vector4[Shaders.MaxLights];
    readonly Vector4[] _colorKindData = new Vector4[Shaders.MaxLights];
    readonly Vector4[] _dirConeData = new Vector4[Shaders.MaxLights];
    readonly float[] _innerData = new float[Shaders.MaxLights];
    readonly int[] _slotData = new int[LightSlots.Max];
    readonly int[] _hazeData = new int[Shaders.MaxHaze];

    // The current view's values.
    int _viewStamp;
    Vector3 _eye;
    RenderSettings _settings = new();
    LightInfo? _sun;
    List<LightInfo> _lights = [];
    bool _hazeView;
    int _shadowLight = -1;
    Matrix4x4 _shadowMatrix;
    int _shadowMapSize;
    int _shadowSlot;
    Vector2 _shadowNearFar;

    public LitShader()
    {
        // The plainest variant proves the GL takes the program; the others are made when a view first needs them.
        _p = Get(LitFeatures.None);
        Loaded = _p.Loaded;
    }

    Program Get(LitFeatures features)
    {
        var k = (int)features & 7;
        if (_programs[k] is { } made) return made;
        var program = new Program(Shaders.LitFragmentWith(features));
        // A variant the GL refuses is drawn by the plain one: unlit beams and shadows, never a missing mesh.
        if (!program.Loaded && _programs[0] is { } plain) program = plain;
        _programs[k] = program;
        return program;
    }

    /// <summary>The program the last <see cref="Use"/> chose; draw with it.</summary>
    public Shader Shader => _p.Shader;

    /// <summary>False when the program did not compile; the renderer then draws with the plain one.</summary>
    public bool Loaded { get; }

    /// <summary>Keeps the view's values: eye, look, sun and lights (the object lights index into this list).</summary>
    public void SetView(Vector3 eye, RenderSettings s, LightInfo? sun, List<LightInfo> lights)
    {
        _viewStamp++;
        _eye = eye;
        _settings = s;
        _sun = sun;
        _lights = lights;
        var beam = false;
        for (var i = 0; i < lights.Count && i < Shaders.MaxLights && !beam; i++) beam = lights[i].Kind == LightKind.Spot;
        _hazeView = beam && s.FogEnabled;
        _shadowLight = -1;
    }

    /// <summary>Which of this view's lights casts shadows (-1 for none), and its map.</summary>
    public void SetShadow(int lightIndex, Matrix4x4 lightViewProjection, int mapSize, int slot, Vector2 nearFar)
    {
        _shadowLight = lightIndex;
        _shadowMatrix = lightViewProjection;
        _shadowMapSize = mapSize;
        _shadowSlot = slot;
        _shadowNearFar = nearFar;
    }

    /// <summary>What a mesh lit by these of the view's lights needs.</summary>
    public LitFeatures FeaturesFor(in LightSlots slots, int count)
    {
        var f = _hazeView ? LitFeatures.Haze : LitFeatures.None;
        for (var i = 0; i < count; i++)
        {
            var index = slots[i];
            if (index == _shadowLight) f |= LitFeatures.Shadow;
            if (index < _lights.Count && _lights[index].Kind == LightKind.Spot) f |= LitFeatures.Spot;
        }
        return f;
    }

    /// <summary>Chooses the variant for the next draws, giving it the view's values first if it has not had them.</summary>
    public Shader Use(LitFeatures features)
    {
        if (_hazeView) features |= LitFeatures.Haze;
        _p = Get(features);
        if (_p.ViewStamp != _viewStamp) Upload(_p);
        return _p.Shader;
    }

    void Upload(Program p)
    {
        p.ViewStamp = _viewStamp;
        var s = _settings;
        var lights = _lights;
        Raylib.SetShaderValue(p.Shader, p.ViewPos, _eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(p.Shader, p.AmbSky, Rgb(s.AmbientSky), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(p.Shader, p.AmbEq, Rgb(s.AmbientEquator), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(p.Shader, p.AmbGround, Rgb(s.AmbientGround), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(p.Shader, p.SunDir, _sun?.Direction ?? -Vector3.UnitY, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(p.Shader, p.SunColor, _sun?.Colour ?? Vector3.Zero, ShaderUniformDataType.Vec3);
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
        Raylib.SetShaderValue(p.Shader, p.HazeCount, haze, ShaderUniformDataType.Int);
        if (haze > 0) Raylib.SetShaderValueV(p.Shader, p.HazeIndex, _hazeData, ShaderUniformDataType.Int, haze);
        Raylib.SetShaderValue(p.Shader, p.LightCount, 0, ShaderUniformDataType.Int);
        p.SetCount = 0;
        if (n > 0)
        {
            Raylib.SetShaderValueV(p.Shader, p.PosRange, _posRangeData, ShaderUniformDataType.Vec4, n);
            Raylib.SetShaderValueV(p.Shader, p.ColorKind, _colorKindData, ShaderUniformDataType.Vec4, n);
            Raylib.SetShaderValueV(p.Shader, p.DirCone, _dirConeData, ShaderUniformDataType.Vec4, n);
            Raylib.SetShaderValueV(p.Shader, p.Inner, _innerData, ShaderUniformDataType.Float, n);
        }
        Raylib.SetShaderValue(p.Shader, p.FogColor, Rgb(s.FogColour), ShaderUniformDataType.Vec3);
        var fog = s.FogEnabled ? new Vector2(s.FogStart, Math.Max(s.FogEnd, s.FogStart + 0.01f)) : new Vector2(0f, -1f);
        Raylib.SetShaderValue(p.Shader, p.FogRange, fog, ShaderUniformDataType.Vec2);
        // Thicker fog catches more of the flashlight's beam.
        var scatter = s.FogEnabled ? Math.Clamp(3.5f / Math.Max(1f, s.FogEnd - s.FogStart), 0.03f, 0.4f) : 0f;
        Raylib.SetShaderValue(p.Shader, p.Scatter, scatter, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(p.Shader, p.ShadowIndex, _shadowLight, ShaderUniformDataType.Int);
        if (_shadowLight < 0) return;
        Raylib.SetShaderValueMatrix(p.Shader, p.ShadowMatrix, _shadowMatrix);
        Raylib.SetShaderValue(p.Shader, p.ShadowMap, _shadowSlot, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(p.Shader, p.ShadowTexel, 1f / Math.Max(1, _shadowMapSize), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(p.Shader, p.ShadowNearFar, _shadowNearFar, ShaderUniformDataType.Vec2);
    }

    /// <summary>The view's lights (by index in the list given to <see cref="SetView"/>) that light the next draws.</summary>
    public void SetObjectLights(in LightSlots slots, int count)
    {
        var p = _p;
        if (count == p.SetCount)
        {
            var same = true;
            for (var i = 0; i < count && same; i++) same = slots[i] == p.SetSlots[i];
            if (same) return;
        }
        p.SetCount = count;
        p.SetSlots = slots;
        Raylib.SetShaderValue(p.Shader, p.LightCount, count, ShaderUniformDataType.Int);
        if (count == 0) return;
        for (var i = 0; i < count; i++) _slotData[i] = slots[i];
        Raylib.SetShaderValueV(p.Shader, p.LightIndex, _slotData, ShaderUniformDataType.Int, count);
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
        var unloaded = new HashSet<uint>();
        foreach (var p in _programs)
            if (p is { Loaded: true } && unloaded.Add(p.Shader.Id)) Raylib.UnloadShader(p.Shader);
    }
}
