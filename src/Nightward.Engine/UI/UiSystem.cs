using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.UI.Touch;

namespace Nightward.Engine.UI;

/// <summary>
/// Runs the canvases: reads the pointer at the start of each frame and delivers press, release,
/// click, drag, drop, hover and scroll to the top-most live widget under it; at the end of the
/// frame lays the canvases out into <see cref="DrawList"/> for the host. Components that draw
/// directly add to <see cref="Immediate"/> in their UI pass; those commands go over the canvases.
/// </summary>
public sealed class UiSystem : IWorldSystem, IWorldService<UiSystem>
{
    static UiSystem IWorldService<UiSystem>.Create(World world) => new(world);

    /// <summary>Pixels the pointer must move while held before a drag starts.</summary>
    public const float DragThreshold = 5f;

    readonly World _world;
    readonly List<Canvas> _canvases = [];
    readonly List<Node> _nodes = [];
    readonly Queue<PointerSample> _script = new();
    readonly HashSet<SceneObject> _hovered = [];
    long _nextCanvas;
    bool _scripted;
    PointerSample _host;
    PointerSample _current;
    bool _wasPressed;
    Vector2 _lastPosition;
    Vector2 _pressPosition;
    SceneObject? _pressed, _clickable, _draggable;
    bool _dragging;
    TextInput? _focused;

    internal UiSystem(World world)
    {
        _world = world;
        Touch = new TouchControls();
        world.Input.AddSource(Touch);
    }

    public int ScreenWidth { get; private set; } = 1280;

    public int ScreenHeight { get; private set; } = 720;

    /// <summary>The host's window size in pixels; set it whenever it changes.</summary>
    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    /// <summary>What the host draws after the frame: every canvas in order, then the immediate commands.</summary>
    public UiDrawList DrawList { get; } = new();

    /// <summary>Direct drawing from UI-pass calls, in screen pixels; emptied at the start of each frame.</summary>
    public UiDrawList Immediate { get; } = new();

    /// <summary>The on-screen touch controls, fed into the input layer.</summary>
    public TouchControls Touch { get; }

    /// <summary>The pointer as last read.</summary>
    public PointerSample Pointer => _current;

    /// <summary>True when the pointer is over a widget that catches it (the host may then ignore mouse bindings).</summary>
    public bool IsPointerOverUi { get; private set; }

    public SceneObject? Hovered { get; private set; }

    public TextInput? Focused => _focused;

    /// <summary>True when the host's pointer, as last set, is over a widget that catches it.</summary>
    public bool HostPointerOnWidget => !_hostAway && HitTest(_host.Position) != null;

    bool _hostAway;

    /// <summary>The host's pointer is held for looking and is nowhere on the interface.</summary>
    public void PointerAway()
    {
        _hostAway = true;
        _host = new PointerSample(new Vector2(-1e5f, -1e5f), false, 0f);
        _scripted = false;
        _script.Clear();
    }

    /// <summary>The host's pointer (the mouse, or the first touch) for the coming frame.</summary>
    public void SetPointer(Vector2 position, bool pressed, float scroll = 0f)
    {
        _host = new PointerSample(position, pressed, scroll);
        _hostAway = false;
        _scripted = false;
        _script.Clear();
    }

    // Scripted pointer (tests, demos) ----------------------------------------------------------

    /// <summary>Queues pointer samples, one per frame; the last one stays after the queue runs out.</summary>
    public void Queue(params PointerSample[] samples)
    {
        _scripted = true;
        foreach (var s in samples) _script.Enqueue(s);
    }

    public int QueuedPointerFrames => _script.Count;

    /// <summary>Queues a click on the centre of a widget's rectangle: over it, down, up (three frames).</summary>
    public void Click(Component widget) => Click(CentreOf(widget));

    public void Click(Vector2 at) => Queue(new PointerSample(at, false), new PointerSample(at, true), new PointerSample(at, false));

    /// <summary>Queues a press, a move in steps and a release (steps + 3 frames).</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        steps = Math.Max(1, steps);
        Queue(new PointerSample(from, false), new PointerSample(from, true));
        for (var i = 1; i <= steps; i++) Queue(new PointerSample(Vector2.Lerp(from, to, (float)i / steps), true));
        Queue(new PointerSample(to, false));
    }

    public void Drag(Component from, Component to, int steps = 5) => Drag(CentreOf(from), CentreOf(to), steps);

    /// <summary>Queues the pointer going down (and staying down) at a point.</summary>
    public void PointerDown(Vector2 at) => Queue(new PointerSample(at, true));

    public void PointerUp(Vector2 at) => Queue(new PointerSample(at, false));

    public static Vector2 CentreOf(Component widget) =>
        (widget.GetComponent<UiRect>() ?? throw new ArgumentException($"{widget} has no rectangle.")).ScreenRect.Centre;

    // Canvases ---------------------------------------------------------------------------------

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.Registration = _nextCanvas++;
        _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    public IReadOnlyList<Canvas> Canvases => _canvases;

    public float ScaleFactorOf(Canvas canvas)
    {
        var outer = canvas;
        for (var o = canvas.Owner.Parent; o != null; o = o.Parent)
            if (o.GetComponent<Canvas>() is { } c) outer = c;
        if (outer.ScaleMode == CanvasScaleMode.ConstantPixelSize) return Math.Max(1e-3f, outer.ConstantScale);
        var rw = Math.Max(1f, outer.ReferenceResolution.X);
        var rh = Math.Max(1f, outer.ReferenceResolution.Y);
        // Blend in log space, so halving one side and doubling the other cancel out.
        var m = Math.Clamp(outer.MatchWidthOrHeight, 0f, 1f);
        var log = (1 - m) * MathF.Log2(ScreenWidth / rw) + m * MathF.Log2(ScreenHeight / rh);
        return MathF.Pow(2f, log);
    }

    /// <summary>True when no live canvas group above the object switches interaction off.</summary>
    public static bool GroupsAllowInteraction(SceneObject o)
    {
        for (var x = o; x != null; x = x.Parent)
        {
            foreach (var c in x.Components)
            {
                if (c is not CanvasGroup g || !g.IsLive) continue;
                if (!g.Interactable) return false;
                if (g.IgnoreParentGroups) return true;
            }
        }
        return true;
    }

    // The frame ----------------------------------------------------------------------------------

    void IWorldSystem.FrameStarted(World world)
    {
        Immediate.Clear();
        if (_scripted && _script.Count > 0) _current = _script.Dequeue();
        else if (!_scripted) _current = _host;
        _host = _host with { Scroll = 0f };
        Collect();
        HandlePointer();
        if (_focused != null && !_focused.IsLive) _focused = null;
        if (_focused != null && world.Input.TypedText.Length > 0) _focused.Type(world.Input.TypedText);
    }

    void IWorldSystem.FrameEnded(World world)
    {
        Collect();
        DrawList.Clear();
        foreach (var n in _nodes)
        {
            foreach (var c in n.Object.Components)
                if (c is Selectable s && s.IsLive) s.ApplyTint();
            if (n.Clip is { } clip && (clip.Width <= 0f || clip.Height <= 0f || n.Place.Screen.Intersect(clip) is { Width: <= 0f } or { Height: <= 0f }))
                continue;
            var first = DrawList.Count;
            foreach (var c in n.Object.Components)
                if (c is Graphic g && g.IsLive) g.Emit(DrawList, n.Place.Screen, MathF.Abs(n.Place.Scale.Y), n.Alpha);
            if (n.Clip is { } k) DrawList.ClipFrom(first, k);
        }
        DrawList.AddRange(Immediate);
    }

    readonly record struct Node(SceneObject Object, UiRect.Placement Place, float Alpha, bool PassThrough, bool Hittable, bool IgnoreReversed, ScreenRect? Clip);

    /// <summary>Every visible UI object in painting order, laid out.</summary>
    void Collect()
    {
        _nodes.Clear();
        var roots = _canvases.Where(c => c.IsLive && c.IsRoot).OrderBy(c => c.SortOrder).ThenBy(c => c.Registration).ToList();
        foreach (var canvas in roots)
        {
            var hits = canvas.GetComponent<PointerHits>();
            var hittable = hits is { IsLive: true };
            var place = UiRect.Whole(this, canvas);
            Visit(canvas.Owner, place, 1f, false, hittable, hits?.IgnoreReversed ?? false, isRoot: true, clip: null);
        }
    }

    void Visit(SceneObject o, UiRect.Placement parent, float alpha, bool passThrough, bool hittable, bool ignoreReversed, bool isRoot, ScreenRect? clip)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed) return;
        var place = parent;
        if (!isRoot && o.GetComponent<UiRect>() is { } r) place = UiRect.Compose(r, parent.Local, parent.Offset, parent.Scale);
        foreach (var c in o.Components)
        {
            if (c is not CanvasGroup g || !g.IsLive) continue;
            if (g.IgnoreParentGroups)
            {
                alpha = 1f;
                passThrough = false;
            }
            alpha *= g.Alpha;
            passThrough |= !g.BlocksPointer;
        }
        _nodes.Add(new Node(o, place, alpha, passThrough, hittable, ignoreReversed, clip));
        if (o.GetComponent<RectMask>() is { IsLive: true }) clip = clip is { } outer ? outer.Intersect(place.Screen) : place.Screen;
        for (var i = 0; i < o.ChildrenList.Count; i++) Visit(o.ChildrenList[i], place, alpha, passThrough, hittable, ignoreReversed, false, clip);
    }

    /// <summary>The top-most object under a screen point that catches the pointer.</summary>
    public SceneObject? HitTest(Vector2 point)
    {
        if (_nodes.Count == 0) Collect();
        for (var i = _nodes.Count - 1; i >= 0; i--)
        {
            var n = _nodes[i];
            if (!n.Hittable || n.PassThrough || !n.Place.Screen.Contains(point)) continue;
            if (n.Clip is { } clip && !clip.Contains(point)) continue;
            if (n.IgnoreReversed && n.Place.Scale.X * n.Place.Scale.Y < 0f) continue;
            foreach (var c in n.Object.Components)
                if (c is IPointerTarget { ReceivesPointer: true } && c.IsLive) return n.Object;
        }
        return null;
    }

    void HandlePointer()
    {
        var pos = _current.Position;
        var hit = HitTest(pos);
        Hovered = hit;
        IsPointerOverUi = hit != null;
        var delta = pos - _lastPosition;
        PointerEvent Event(SceneObject? dragged = null) => new()
        {
            Position = pos,
            Delta = delta,
            PressPosition = _pressPosition,
            Scroll = _current.Scroll,
            Hit = hit,
            Dragged = dragged,
            IsDragging = _dragging,
        };

        UpdateHover(hit, Event());

        if (_current.Pressed && !_wasPressed)
        {
            _pressPosition = pos;
            _dragging = false;
            if (_focused != null && (hit == null || !hit.IsChildOf(_focused.Owner))) _focused.Unfocus();
            _pressed = Deliver<IPressHandler>(hit, h => h.OnPress(Event()));
            _clickable = Find<IClickHandler>(hit);
            _draggable = Find<IDragHandler>(hit) ?? Find<IBeginDragHandler>(hit);
        }
        else if (_current.Pressed && _wasPressed && _draggable != null)
        {
            if (!_dragging && Vector2.Distance(pos, _pressPosition) >= DragThreshold)
            {
                _dragging = true;
                DeliverTo<IBeginDragHandler>(_draggable, h => h.OnBeginDrag(Event(_draggable)));
            }
            if (_dragging && delta != Vector2.Zero) DeliverTo<IDragHandler>(_draggable, h => h.OnDrag(Event(_draggable)));
        }
        else if (!_current.Pressed && _wasPressed)
        {
            if (_pressed != null) DeliverTo<IReleaseHandler>(_pressed, h => h.OnRelease(Event()));
            if (_dragging && _draggable != null)
            {
                var dragged = _draggable;
                Deliver<IDropHandler>(hit, h => h.OnDrop(Event(dragged)));
                DeliverTo<IEndDragHandler>(dragged, h => h.OnEndDrag(Event(dragged)));
            }
            else if (_clickable != null && Find<IClickHandler>(hit) == _clickable)
            {
                DeliverTo<IClickHandler>(_clickable, h => h.OnClick(Event()));
            }
            _pressed = _clickable = _draggable = null;
            _dragging = false;
        }

        if (_current.Scroll != 0f) Deliver<IScrollHandler>(hit, h => h.OnScroll(Event()));
        _lastPosition = pos;
        _wasPressed = _current.Pressed;
    }

    void UpdateHover(SceneObject? hit, PointerEvent e)
    {
        var now = new HashSet<SceneObject>();
        for (var o = hit; o != null; o = o.Parent) now.Add(o);
        foreach (var o in _hovered.ToArray())
            if (!now.Contains(o))
            {
                _hovered.Remove(o);
                DeliverTo<IHoverExitHandler>(o, h => h.OnHoverExit(e));
            }
        for (var o = hit; o != null; o = o.Parent)
            if (_hovered.Add(o)) DeliverTo<IHoverEnterHandler>(o, h => h.OnHoverEnter(e));
    }

    /// <summary>The nearest object, from the hit one upward, with a live handler of that kind.</summary>
    static SceneObject? Find<T>(SceneObject? from) where T : class
    {
        for (var o = from; o != null; o = o.Parent)
            foreach (var c in o.Components)
                if (c is T && c.IsLive) return o;
        return null;
    }

    SceneObject? Deliver<T>(SceneObject? from, Action<T> call) where T : class
    {
        var target = Find<T>(from);
        if (target != null) DeliverTo(target, call);
        return target;
    }

    void DeliverTo<T>(SceneObject target, Action<T> call) where T : class
    {
        foreach (var c in target.Components.ToArray())
        {
            if (c is not T h || !c.IsLive) continue;
            try { call(h); }
            catch (Exception ex) { _world.Log.Error($"{c.GetType().Name} on '{target.Name}' failed in a pointer event: {ex.GetType().Name}: {ex.Message}"); }
        }
    }

    // Focus ---------------------------------------------------------------------------------------

    internal void SetFocus(TextInput input)
    {
        if (_focused != null && _focused != input) _focused.Unfocus();
        _focused = input;
    }

    internal void ClearFocus(TextInput input)
    {
        if (_focused == input) _focused = null;
    }
}
