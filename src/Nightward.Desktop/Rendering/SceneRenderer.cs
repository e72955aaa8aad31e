using System.Numerics;
using Nightward.Desktop.Diagnostics;
using Nightward.Engine;
using Nightward.Engine.Rendering;
using Raylib_cs;
using ModelMaterial = Nightward.Engine.Rendering.Material;
using RlMaterial = Raylib_cs.Material;

namespace Nightward.Desktop.Rendering;

/// <summary>
/// Draws the render model into the low-resolution target: collects what is live this frame into
/// plain draw items, then draws them for every camera in its viewport. Collecting and drawing
/// are apart so the bench can draw the same items again with no world behind them.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    readonly GpuMeshes _meshes = new();
    TextureCache _textures = new();
    readonly PictureTextures _pictures = new();
    readonly ShadowMap _shadow = new();
    readonly List<DrawItem> _casters = [];
    readonly Dictionary<string, long> _targetDrawnAt = new(StringComparer.Ordinal);
    long _frame;
    LightInfo? _shadowLight;
    bool _shadowDrawn;
    readonly LitShader _lit = new();
    readonly StaticBatches _statics;
    RlMaterial _material;

    readonly List<DrawItem> _opaque = [];
    readonly List<DrawItem> _transparent = [];
    readonly List<SpriteItem> _sprites = [];
    readonly List<SpriteItem> _spritePool = [];
    readonly List<ViewInfo> _views = [];
    readonly List<ViewInfo> _targetViews = [];
    readonly List<LightInfo> _lights = [];
    readonly List<Camera> _cameras = [];
    readonly List<ViewRecord> _viewRecords = [];
    readonly List<ViewRecord> _targetRecords = [];
    uint _boundTexture;
    readonly List<(float, DrawItem)> _sorted = [];
    LightInfo? _sun;
    RenderSettings _settings = new();

    public SceneRenderer()
    {
        _statics = new StaticBatches(_meshes);
        _material = Raylib.LoadMaterialDefault();
        if (_lit.Loaded) _material.Shader = _lit.Shader;
    }

    public bool ShaderLoaded => _lit.Loaded;

    /// <summary>The generated textures this renderer draws with.</summary>
    public TextureCache Textures => _textures;

    /// <summary>The world's pictures and the render targets on the GPU; the UI painter draws from them too.</summary>
    public PictureTextures Pictures => _pictures;

    /// <summary>Views drawn into render targets last frame (before the screen's), by camera name and size.</summary>
    public IEnumerable<string> ExtraViews => _targetViews.Select(v => $"'{v.Name}' into {v.Target!.Width} x {v.Target.Height}");

    /// <summary>The strongest spot light (the flashlight) casts shadows of everything opaque.</summary>
    public bool Shadows { get; set; } = true;

    public int ShadowMapSize { get; set; } = 512;

    /// <summary>Whether last frame drew a shadow map.</summary>
    public bool ShadowDrawn => _shadowDrawn;

    /// <summary>Side of the generated textures; changing it makes them again at the new size.</summary>
    public int TextureSize
    {
        get => _textures.Size;
        set
        {
            if (value == _textures.Size) return;
            _textures.Dispose();
            _textures = new TextureCache(value);
        }
    }

    /// <summary>Leaves one extra view out of the draw (the bench measures what each costs).</summary>
    public int SkippedView { get; set; } = -1;

    /// <summary>Redraws every target every frame, whatever its interval (the bench compares like with like).</summary>
    public bool EveryFrame { get; set; }

    /// <summary>Draw calls of the last frame, all cameras and the shadow map together.</summary>
    public int DrawCalls => Counts.DrawCalls + Counts.ShadowDraws;

    /// <summary>What the last frame drew, counted as it drew.</summary>
    public RenderCounts Counts;

    /// <summary>Times the parts of a frame when the bench asks.</summary>
    public FrameProbe? Probe { get; set; }

    /// <summary>Draws with no lights at all, ambient only (the bench measures what lighting costs).</summary>
    public bool LightsOff { get; set; }

    /// <summary>The next collect merges the static geometry again (a new scene is live).</summary>
    public void SceneChanged() => _statics.MarkDirty();

    public int StaticBatchCount => _statics.Count;

    // Collecting ------------------------------------------------------------------------------

    public void Collect(World world, int targetWidth, int targetHeight)
    {
        var reg = world.Rendering;
        _settings = world.RenderSettings;
        _pictures.Use(world.Pictures);
        _opaque.Clear();
        _transparent.Clear();
        foreach (var s in _sprites) _spritePool.Add(s);
        _sprites.Clear();

        _statics.Update(reg, _textures);
        foreach (var b in _statics.Items) Add(b);

        var renderers = reg.Renderers;
        for (var ri = 0; ri < renderers.Count; ri++)
        {
            var r = renderers[ri];
            if (r.Mesh == null || _statics.Holds(r)) continue;
            var m = r.DrawnMaterial(0);
            var world4 = r.WorldMatrix;
            var (centre, radius) = Sphere(r.Mesh, world4);
            var (texture, uv) = Surface(m);
            Add(new DrawItem
            {
                Mesh = _meshes.Get(r.Mesh),
                Transform = Matrix4x4.Transpose(world4),
                Texture = texture,
                Colour = ToColor(m.Colour),
                Emission = new Vector3(m.EmissionColour.R, m.EmissionColour.G, m.EmissionColour.B),
                Uv = uv,
                Unlit = m.Unlit,
                Blend = m.Blend,
                CastShadows = r.CastShadows,
                Layer = r.Owner.Layer,
                Centre = centre,
                Radius = radius,
            });
        }

        _shadowLight = null;
        if (Shadows && _lit.Loaded && ShadowCaster.Choose(reg.Lights) is { } caster) _shadowLight = LightInfo.From(caster);
        _casters.Clear();
        if (_shadowLight is { } shadowLight)
            foreach (var item in _opaque)
                if (item.CastShadows && ShadowMap.Reaches(shadowLight, item.Centre, item.Radius)) _casters.Add(item);

        _lights.Clear();
        _sun = null;
        var allLights = reg.Lights;
        for (var li = 0; li < allLights.Count; li++)
        {
            var l = allLights[li];
            var info = LightInfo.From(l);
            if (info.IsDark) continue;
            if (l.Kind == LightKind.Directional) _sun ??= info;
            else _lights.Add(info);
        }

        var lines = reg.Lines;
        for (var k = 0; k < lines.Count; k++)
        {
            var line = lines[k];
            if (line.PointCount < 2) continue;
            var s = Sprite(line.DrawnMaterial, line.Owner.Layer);
            s.IsLine = true;
            s.Loop = line.Loop;
            var mc = line.DrawnMaterial.Colour;
            var count = line.PointCount;
            for (var i = 0; i < count; i++)
            {
                var (w, c) = line.At(count == 1 ? 0f : i / (float)(count - 1));
                s.Points.Add(line.WorldPoint(i));
                s.Widths.Add(w);
                s.Colours.Add(c * mc);
            }
        }
        var systems = reg.ParticleSystems;
        for (var k = 0; k < systems.Count; k++)
        {
            var ps = systems[k];
            if (ps.ParticleCount == 0) continue;
            var s = Sprite(ps.DrawnMaterial, ps.Owner.Layer);
            s.IsLine = false;
            var mc = ps.DrawnMaterial.Colour;
            var particles = ps.Particles;
            for (var pi = 0; pi < particles.Count; pi++)
            {
                var p = particles[pi];
                s.Points.Add(ps.ToWorld(p.Position));
                s.Widths.Add(p.Size);
                s.Colours.Add(p.Colour * mc);
            }
        }

        _views.Clear();
        _targetViews.Clear();
        var aspect = targetWidth / (float)Math.Max(1, targetHeight);
        reg.CamerasInDrawOrder(_cameras);
        foreach (var cam in _cameras)
        {
            cam.ScreenAspect = aspect;
            if (cam.TargetTexture is { } t) _targetViews.Add(View(cam, t.Width, t.Height));
            else _views.Add(View(cam, targetWidth, targetHeight));
        }
    }

    /// <summary>The texture a material shows and its texture transform (tiling, offset).</summary>
    (Texture2D, Vector4) Surface(ModelMaterial m)
    {
        var uv = new Vector4(m.Tiling, m.TextureOffset.X, m.TextureOffset.Y);
        if (m.Picture is not { IsFlat: false } picture || !_pictures.TryGet(picture.TextureId, out var tex, out var flipped))
            return (_textures.Get(m.Texture, m.TextureSeed), uv);
        // The sprite's rectangle of its texture, then the material's own tiling inside it.
        var r = picture.UvRect;
        var scale = new Vector2(m.Tiling.X * r.Width, m.Tiling.Y * r.Height);
        var offset = new Vector2(r.X + m.TextureOffset.X * r.Width, r.Y + m.TextureOffset.Y * r.Height);
        // Meshes and pictures both run v from the top; render targets are stored from the bottom.
        return flipped
            ? (tex, new Vector4(scale.X, -scale.Y, offset.X, 1f - offset.Y))
            : (tex, new Vector4(scale.X, scale.Y, offset.X, offset.Y));
    }

    void Add(DrawItem item)
    {
        if (item.Blend == MaterialBlend.Opaque) _opaque.Add(item);
        else _transparent.Add(item);
    }

    SpriteItem Sprite(ModelMaterial m, int layer)
    {
        SpriteItem s;
        if (_spritePool.Count > 0)
        {
            s = _spritePool[^1];
            _spritePool.RemoveAt(_spritePool.Count - 1);
            s.Clear();
        }
        else s = new SpriteItem();
        // Lines and particles have no opaque look: unset, they blend.
        s.Blend = m.Blend == MaterialBlend.Opaque ? MaterialBlend.Transparent : m.Blend;
        s.Layer = layer;
        _sprites.Add(s);
        return s;
    }

    ViewInfo View(Camera cam, int tw, int th)
    {
        var vp = cam.Viewport;
        var x0 = Math.Clamp(vp.X, 0f, 1f);
        var y0 = Math.Clamp(vp.Y, 0f, 1f);
        var x1 = Math.Clamp(vp.X + vp.Width, 0f, 1f);
        var y1 = Math.Clamp(vp.Y + vp.Height, 0f, 1f);
        var t = cam.Transform;
        var eye = t.Position;
        var fov = cam.ViewFieldOfView * MathF.PI / 180f;
        var near = Math.Max(0.01f, cam.Near);
        var far = Math.Max(near + 0.1f, cam.Far);
        var (hw, hh) = cam.OrthographicExtent;
        var projection = cam.Orthographic ? Raymath.MatrixOrtho(-hw, hw, -hh, hh, near, far) : Raymath.MatrixPerspective(fov, cam.Aspect, near, far);
        var clear = cam.Clear == CameraClear.Sky
            ? (_settings.FogEnabled ? _settings.FogColour : _settings.SkyColour)
            : cam.ClearColour;
        return new ViewInfo
        {
            Eye = eye,
            Right = t.Right,
            Up = t.Up,
            View = Raymath.MatrixLookAt(eye, eye + t.Forward, t.Up),
            Projection = projection,
            Planes = Frustum.Planes(cam.ViewMatrix * cam.ProjectionMatrix),
            X = (int)MathF.Round(x0 * tw),
            Y = (int)MathF.Round(y0 * th),
            Width = Math.Max(0, (int)MathF.Round(x1 * tw) - (int)MathF.Round(x0 * tw)),
            Height = Math.Max(0, (int)MathF.Round(y1 * th) - (int)MathF.Round(y0 * th)),
            Clear = cam.Clear,
            ClearColour = ToColor(clear.WithAlpha(1f)),
            CullingMask = cam.CullingMask,
            Target = cam.TargetTexture,
            Name = cam.Owner.Name,
            Interval = Math.Max(1, cam.TargetInterval),
        };
    }

    // Drawing ---------------------------------------------------------------------------------

    /// <summary>Draws the shadow map for this frame's views; call before any of them. Starts the frame's counts.</summary>
    public void ExecuteShadow()
    {
        Counts = default;
        _boundTexture = 0;
        _shadowDrawn = false;
        _frame++;
        if (Shadows && _shadowLight is { } sl && _shadow.Fit(ShadowMapSize))
        {
            var cone = MathF.Acos(Math.Clamp(sl.CosOuter, -1f, 1f)) * 2f * 180f / MathF.PI;
            _shadow.Render(sl.Position, sl.Direction, cone, sl.Range, _casters);
            _shadowDrawn = true;
            Counts.ShadowDraws += _casters.Count;
            foreach (var c in _casters) Counts.Vertices += c.Mesh.VertexCount;
        }
        Probe?.Mark(FrameSection.ShadowMap);
    }

    /// <summary>
    /// Draws the cameras that have render targets into them. Call after the screen's views: a
    /// monitor then shows the picture finished a frame ago, and the main view never waits for
    /// the target it samples to be drawn. With <paramref name="replay"/> each view draws again
    /// exactly what it drew last time, with no culling, sorting or choosing of lights.
    /// </summary>
    public void ExecuteTargets(bool replay = false)
    {
        while (_targetRecords.Count < _targetViews.Count) _targetRecords.Add(new ViewRecord());
        for (var i = 0; i < _targetViews.Count; i++)
        {
            var view = _targetViews[i];
            var target = view.Target!;
            var rt = _pictures.Target(target);
            if (i == SkippedView || view.Width <= 0 || view.Height <= 0) continue;
            // A target keeps its last picture between redraws.
            if (!EveryFrame && _targetDrawnAt.TryGetValue(target.Id, out var at) && _frame - at < view.Interval) continue;
            _targetDrawnAt[target.Id] = _frame;
            Raylib.BeginTextureMode(rt);
            Rlgl.Viewport(0, 0, target.Width, target.Height);
            DrawView(view, target.Height, _targetRecords[i], replay, probe: false);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthTest();
            Rlgl.EnableBackfaceCulling();
            Raylib.EndTextureMode();
        }
        Probe?.Mark(FrameSection.ExtraViews);
    }

    /// <summary>Draws what was collected into the current render target, camera by camera (with <paramref name="replay"/>, as <see cref="ExecuteTargets"/>).</summary>
    public void Execute(int targetWidth, int targetHeight, bool replay = false)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, targetWidth, targetHeight);
        Rlgl.ClearColor(0, 0, 0, 255);
        Rlgl.ClearScreenBuffers();
        while (_viewRecords.Count < _views.Count) _viewRecords.Add(new ViewRecord());
        for (var i = 0; i < _views.Count; i++)
            if (_views[i].Width > 0 && _views[i].Height > 0) DrawView(_views[i], targetHeight, _viewRecords[i], replay, probe: Probe is { Active: true });
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, targetWidth, targetHeight);
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>What one view drew last time: its lights and its meshes in order, each with the lights that reach it.</summary>
    sealed class ViewRecord
    {
        public readonly List<LightInfo> Lights = [];
        public readonly List<DrawItem> Opaque = [];
        public readonly List<DrawItem> Transparent = [];
        public int ShadowIndex = -1;
    }

    void DrawView(in ViewInfo v, int targetHeight, ViewRecord rec, bool replay, bool probe)
    {
        var glY = targetHeight - (v.Y + v.Height);
        Rlgl.Viewport(v.X, glY, v.Width, v.Height);
        if (v.Clear != CameraClear.Nothing)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(v.X, glY, v.Width, v.Height);
            // With the colour masked a clear touches depth only: an overlay camera keeps the picture.
            if (v.Clear == CameraClear.DepthOnly) Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearColor(v.ClearColour.R, v.ClearColour.G, v.ClearColour.B, 255);
            Rlgl.ClearScreenBuffers();
            if (v.Clear == CameraClear.DepthOnly) Rlgl.ColorMask(true, true, true, true);
            Rlgl.DisableScissorTest();
        }
        Rlgl.SetMatrixProjection(v.Projection);
        Rlgl.SetMatrixModelView(v.View);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();

        if (!replay) Prepare(v, rec);
        if (_lit.Loaded)
        {
            _lit.SetView(v.Eye, _settings, LightsOff ? null : _sun, rec.Lights);
            _lit.SetShadow(rec.ShadowIndex, _shadow.LightViewProjection, _shadow.Size, ShadowMap.Slot, new Vector2(ShadowMap.Near, _shadow.Far));
            if (rec.ShadowIndex >= 0) _shadow.Bind();
        }

        if (probe)
        {
            // Probed, the batches go first so each kind's share can be timed apart.
            foreach (var item in rec.Opaque)
                if (item.Batch) Draw(item);
            Probe!.Mark(FrameSection.OpaqueBatches);
            foreach (var item in rec.Opaque)
                if (!item.Batch) Draw(item);
            Probe.Mark(FrameSection.DynamicObjects);
        }
        else
            foreach (var item in rec.Opaque) Draw(item);

        if (rec.Transparent.Count > 0)
        {
            Rlgl.DisableDepthMask();
            foreach (var item in rec.Transparent)
            {
                Raylib.BeginBlendMode(item.Blend == MaterialBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
                Draw(item);
                Raylib.EndBlendMode();
            }
            Rlgl.EnableDepthMask();
        }

        if (_sprites.Count > 0) DrawSprites(v);
        Rlgl.DrawRenderBatchActive();
        if (probe) Probe!.Mark(FrameSection.Transparent);
    }

    /// <summary>Chooses the view's lights, culls and sorts what it sees and gives each mesh the lights that reach it.</summary>
    void Prepare(in ViewInfo v, ViewRecord rec)
    {
        rec.Lights.Clear();
        rec.ShadowIndex = -1;
        if (_lit.Loaded && !LightsOff)
        {
            LightPicker.Pick(_lights, v.Eye, Shaders.MaxLights, rec.Lights);
            if (_shadowDrawn && _shadowLight is { } sl) rec.ShadowIndex = rec.Lights.IndexOf(sl);
        }

        // Near to far, so hidden surfaces fail the depth test before their lighting runs.
        _sorted.Clear();
        foreach (var item in _opaque)
            if (Visible(item, v)) _sorted.Add((Vector3.DistanceSquared(item.Centre, v.Eye) - item.Radius * item.Radius, item));
        _sorted.Sort(NearFirst);
        rec.Opaque.Clear();
        foreach (var (_, item) in _sorted) rec.Opaque.Add(Lit(item, rec.Lights));

        _sorted.Clear();
        foreach (var item in _transparent)
            if (Visible(item, v)) _sorted.Add((Vector3.DistanceSquared(item.Centre, v.Eye), item));
        _sorted.Sort(FarFirst);
        rec.Transparent.Clear();
        foreach (var (_, item) in _sorted) rec.Transparent.Add(Lit(item, rec.Lights));
    }

    static readonly Comparison<(float, DrawItem)> NearFirst = (a, b) => a.Item1.CompareTo(b.Item1);
    static readonly Comparison<(float, DrawItem)> FarFirst = (a, b) => b.Item1.CompareTo(a.Item1);

    static DrawItem Lit(DrawItem item, List<LightInfo> lights)
    {
        item.LightCount = item.Unlit ? 0 : ObjectLighting.Pick(lights, item.Centre, item.Radius, ref item.Lights);
        return item;
    }

    void Draw(in DrawItem item)
    {
        if (item.Texture.Id != _boundTexture)
        {
            _boundTexture = item.Texture.Id;
            Counts.TextureBinds++;
        }
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = item.Texture;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = item.Colour;
        if (_lit.Loaded)
        {
            _material.Shader = _lit.Use(item.Unlit ? LitFeatures.None : _lit.FeaturesFor(item.Lights, item.LightCount));
            _lit.SetSurface(item.Emission, item.Unlit, item.Uv);
            _lit.SetObjectLights(item.Lights, item.LightCount);
        }
        Raylib.DrawMesh(item.Mesh, _material, item.Transform);
        Counts.DrawCalls++;
        Counts.Vertices += item.Mesh.VertexCount;
        if (!item.Unlit)
        {
            Counts.LitDraws++;
            Counts.ObjectLights += item.LightCount;
        }
    }

    static bool Visible(in DrawItem item, in ViewInfo v)
    {
        if ((v.CullingMask & (1 << item.Layer)) == 0) return false;
        return Frustum.Touches(v.Planes, item.Centre, item.Radius);
    }

    void DrawSprites(in ViewInfo v)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        foreach (var s in _sprites)
        {
            if ((v.CullingMask & (1 << s.Layer)) == 0) continue;
            Raylib.BeginBlendMode(s.Blend == MaterialBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.Begin(DrawMode.Triangles);
            if (s.IsLine) Line(s, v);
            else Particles(s, v);
            Rlgl.End();
            Raylib.EndBlendMode();
            Counts.DrawCalls++;
            Counts.Vertices += s.Points.Count * 6;
        }
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    void Particles(SpriteItem s, in ViewInfo v)
    {
        for (var i = 0; i < s.Points.Count; i++)
        {
            var p = s.Points[i];
            var h = s.Widths[i] * 0.5f;
            var c = Fogged(s.Colours[i], p, v.Eye, s.Blend);
            var r = v.Right * h;
            var u = v.Up * h;
            Vertex(p - r - u, c);
            Vertex(p + r - u, c);
            Vertex(p + r + u, c);
            Vertex(p - r - u, c);
            Vertex(p + r + u, c);
            Vertex(p - r + u, c);
        }
    }

    void Line(SpriteItem s, in ViewInfo v)
    {
        var n = s.Points.Count;
        var segments = s.Loop ? n : n - 1;
        for (var i = 0; i < segments; i++)
        {
            var j = (i + 1) % n;
            var a = s.Points[i];
            var b = s.Points[j];
            var sa = Side(a, b - a, v.Eye) * (s.Widths[i] * 0.5f);
            var sb = Side(b, b - a, v.Eye) * (s.Widths[j] * 0.5f);
            var ca = Fogged(s.Colours[i], a, v.Eye, s.Blend);
            var cb = Fogged(s.Colours[j], b, v.Eye, s.Blend);
            Vertex(a - sa, ca);
            Vertex(b - sb, cb);
            Vertex(b + sb, cb);
            Vertex(a - sa, ca);
            Vertex(b + sb, cb);
            Vertex(a + sa, ca);
        }
    }

    static Vector3 Side(Vector3 p, Vector3 along, Vector3 eye)
    {
        var side = Vector3.Cross(along, eye - p);
        return side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Vector3.UnitY;
    }

    /// <summary>Lines and particles take the fog on the CPU: toward the fog colour, or toward nothing when they add light.</summary>
    Colour Fogged(Colour c, Vector3 p, Vector3 eye, MaterialBlend blend)
    {
        var f = _settings.FogAmount(Vector3.Distance(p, eye));
        if (f <= 0f) return c;
        return blend == MaterialBlend.Additive ? c * (1f - f) : Colour.Lerp(c, _settings.FogColour.WithAlpha(c.A), f);
    }

    static void Vertex(Vector3 p, Colour c)
    {
        var (r, g, b, a) = c.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    internal static Color ToColor(Colour c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Color(r, g, b, a);
    }

    static (Vector3, float) Sphere(MeshData mesh, Matrix4x4 world)
    {
        var centre = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, world);
        var half = (mesh.BoundsMax - mesh.BoundsMin).Length() * 0.5f;
        var sx = new Vector3(world.M11, world.M12, world.M13).Length();
        var sy = new Vector3(world.M21, world.M22, world.M23).Length();
        var sz = new Vector3(world.M31, world.M32, world.M33).Length();
        return (centre, half * Math.Max(sx, Math.Max(sy, sz)));
    }

    public void Dispose()
    {
        _statics.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        _pictures.Dispose();
        _shadow.Dispose();
        _lit.Dispose();
    }
}
