using System.Numerics;
using System.Runtime.CompilerServices;
using Nightward.Engine;
using Nightward.Engine.Input;
using Nightward.Engine.Objects;
using Nightward.Game.Enemies;
using Nightward.Game.Flow;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Kits.Fps.Ai;
using Nightward.Game.Scenes.Rigs;
using Nightward.Game.Player;

namespace Nightward.Desktop.Launch;

/// <summary>
/// The bot's body in a story scene: it walks with the movement axes, turns with the look axes
/// and fires with the fire button, the way a player's hands would. It only looks at the world
/// (where it stands, what is in front of it, who is coming); it never calls into it.
/// </summary>
public sealed class Pilot
{
    /// <summary>Degrees per look-axis unit of the story player's look.</summary>
    const float LookDegreesPerUnit = Game.Scenes.Rigs.PlayerRigBuilder.LookSensitivity;

    /// <summary>Of what is left to turn, the share asked for each frame: the look glides behind the axes.</summary>
    const float TurnShare = 0.18f;

    const float MostDegreesPerFrame = 7f;

    /// <summary>Shots at anything that comes closer than this while the bot walks.</summary>
    public const float ThreatRange = 16f;

    /// <summary>Closer than this, the bot backs away while it shoots.</summary>
    const float KeepAway = 6f;

    readonly ScriptedInput _hands;
    double _lastShot = double.NegativeInfinity;
    double _lastHit;
    double _lastUse = double.NegativeInfinity;
    readonly Dictionary<string, double> _taps = [];
    readonly List<Vector3> _crumbs = [];
    string? _crumbScene;
    CharacterDamage? _target;

    public Pilot(ScriptedInput hands) => _hands = hands;

    /// <summary>The story player, or else the player by its tag (the level player of the horror kit).</summary>
    public static SceneObject? Body(World world)
    {
        // Asked for many times a frame: the one found is kept while it lives, a search of the scene being dear.
        var seen = Seen.GetOrCreateValue(world);
        if (seen.Body is { IsDestroyed: false, ActiveInHierarchy: true } body) return body;
        return seen.Body = world.FindComponent<FPSPlayer>()?.Owner ?? world.FindWithTag(SceneTags.Player);
    }

    /// <summary>The camera the player sees through.</summary>
    public static Transform? View(World world)
    {
        var seen = Seen.GetOrCreateValue(world);
        if (seen.View is { Owner: { IsDestroyed: false, ActiveInHierarchy: true } } view) return view;
        return seen.View = world.FindComponent<FPSPlayer>()?.FPSCamera?.Transform ?? world.FindWithTag(MainCameraTag)?.Transform;
    }

    /// <summary>The player and view last found in each world.</summary>
    static readonly ConditionalWeakTable<World, Found> Seen = new();

    sealed class Found
    {
        public SceneObject? Body;
        public Transform? View;
    }

    const string MainCameraTag = "MainCamera";

    /// <summary>How far the player stands from a point, across the ground.</summary>
    public static float Distance(World world, Vector3 point) =>
        Body(world) is { } body ? Flat(point - body.Transform.Position).Length() : float.PositiveInfinity;

    /// <summary>Turns the view toward a point with the look axes; true once it looks at it within the tolerance.</summary>
    public bool Face(World world, Vector3 point, float toleranceDegrees = 4f, bool pitch = false)
    {
        if (View(world) is not { } view) return false;
        var forward = view.Forward;
        var wanted = point - view.Position;
        var flatForward = Flat(forward);
        var flatWanted = Flat(wanted);
        if (flatForward.LengthSquared() < 1e-6f || flatWanted.LengthSquared() < 1e-6f) return false;
        // Left of the view is a positive angle; the look turns right on a positive axis.
        var yawError = Degrees(MathF.Atan2(Vector3.Cross(flatForward, flatWanted).Y, Vector3.Dot(flatForward, flatWanted)));
        var pitchError = pitch
            ? Degrees(MathF.Atan2(wanted.Y, flatWanted.Length()) - MathF.Atan2(forward.Y, flatForward.Length()))
            : Degrees(-MathF.Atan2(forward.Y, flatForward.Length()));
        _hands.SetAxis("Mouse X", Turn(-yawError));
        _hands.SetAxis("Mouse Y", Turn(pitchError));
        return MathF.Abs(yawError) < toleranceDegrees && (!pitch || MathF.Abs(pitchError) < toleranceDegrees);
    }

    static float Turn(float degrees) => Math.Clamp(degrees * TurnShare, -MostDegreesPerFrame, MostDegreesPerFrame) / LookDegreesPerUnit;

    /// <summary>
    /// One frame of walking to a point: turn toward it, go forward once roughly facing it. True
    /// (and standing still) once there.
    /// </summary>
    public bool WalkTo(World world, Vector3 point, float within = 0.9f, bool run = false)
    {
        if (Distance(world, point) <= within)
        {
            Stand();
            return true;
        }
        var facing = Face(world, point with { Y = point.Y + 1.6f }, 25f);
        _hands.SetAxis("Vertical", facing ? 1f : 0f);
        if (run && facing) _hands.Hold("Run");
        else _hands.Release("Run");
        return false;
    }

    /// <summary>Where the player stands, how they are and what they face, for a failed run's message.</summary>
    public static string Describe(World world)
    {
        if (Body(world) is not { } body || View(world) is not { } view) return $"in {world.Scenes.ActiveSceneName}, no player";
        var player = body.GetComponent<FPSPlayer>();
        var p = body.Transform.Position;
        var seen = world.Physics.Raycast(view.Position, view.Forward, out var hit, 30f, FpsLayers.ShotMask) ? $"{hit.Object?.Name} at {hit.Distance:0.0} m" : "nothing";
        var threat = Threat(world, 40f) is { } enemy ? $"{enemy.Owner.Name} ({enemy.hitPoints:0} hp) in sight" : "no enemy in sight";
        return FormattableString.Invariant($"in {world.Scenes.ActiveSceneName} at ({p.X:0.0}, {p.Y:0.0}, {p.Z:0.0}), {(player != null ? $"{player.hitPoints:0} hp, {player.WeaponBehaviorComponent?.Owner.Name} in hand, " : "")}facing {seen}, {threat}");
    }

    /// <summary>Whether the player could walk straight to a point: nothing solid in between at knee height.</summary>
    public static bool Clear(World world, Vector3 point)
    {
        if (Body(world) is not { } body) return false;
        var from = body.Transform.Position + new Vector3(0f, -0.5f, 0f);
        var to = point with { Y = from.Y } - from;
        var length = to.Length();
        return length < 0.3f || !world.Physics.Raycast(from, to / length, out _, length, FpsLayers.SightMask & ~(1 << FpsLayers.Player) & ~(1 << FpsLayers.Pickups));
    }

    /// <summary>Lets go of the movement and look axes.</summary>
    public void Stand()
    {
        _hands.ClearAxis("Vertical");
        _hands.ClearAxis("Horizontal");
        _hands.ClearAxis("Mouse X");
        _hands.ClearAxis("Mouse Y");
        _hands.Release("Run");
    }

    /// <summary>The nearest living enemy in sight within the range, if any.</summary>
    public static CharacterDamage? Threat(World world, float range = ThreatRange)
    {
        if (View(world) is not { } view) return null;
        CharacterDamage? best = null;
        var bestDistance = range;
        foreach (var enemy in world.FindComponents<CharacterDamage>())
        {
            if (!Alive(enemy)) continue;
            var d = Vector3.Distance(enemy.Transform.Position, view.Position);
            if (d < bestDistance && InSight(world, enemy))
            {
                best = enemy;
                bestDistance = d;
            }
        }
        return best;
    }

    public static bool Alive(CharacterDamage enemy) => enemy.Owner.ActiveInHierarchy && enemy.hitPoints > 0f;

    /// <summary>Where to aim at an enemy: the middle of its chest, or its head for a swing that has to count.</summary>
    public static Vector3 Mark(CharacterDamage enemy, bool head = false)
    {
        var part = head ? EnemyFigures.Head : EnemyFigures.Chest;
        foreach (var zone in enemy.Owner.GetComponentsInChildren<HitZone>())
            if (zone.Owner.Name == part) return zone.Transform.Position + zone.Transform.Up * (head ? 0.13f : 0.2f);
        return enemy.Transform.Position + new Vector3(0f, 1.25f, 0f);
    }

    static bool InSight(World world, CharacterDamage enemy)
    {
        var view = View(world)!;
        var to = Mark(enemy) - view.Position;
        var length = to.Length();
        if (length < 1e-3f) return true;
        return !world.Physics.Raycast(view.Position, to / length, out var hit, length, FpsLayers.ShotMask) || Within(hit.Object, enemy.Owner);
    }

    /// <summary>
    /// One frame of fighting: turn onto the enemy and press fire whenever the sights are on it,
    /// reloading when the magazine is empty.
    /// </summary>
    public void Fight(World world, CharacterDamage enemy)
    {
        _hands.Release("Run");
        var now = world.Clock.RealTime;
        if (_target != enemy) (_target, _lastHit) = (enemy, now);
        var weapon = world.FindComponent<FPSPlayer>()?.WeaponBehaviorComponent;
        // The flashlight or bare hands in hand: a weapon drawn first, the gun if there is one, else the melee one.
        if (weapon?.kind is WeaponKind.Flashlight or WeaponKind.Hands)
            Draw(world);
        var melee = weapon?.kind == WeaponKind.Melee;
        var reach = melee ? weapon!.range - 0.3f : 60f;
        // With a gun, back away from what is close enough to strike and step in on what the sights
        // cannot find; with a pipe, close in and go for the head.
        var distance = Distance(world, enemy.Transform.Position);
        var closer = melee ? distance > reach - 0.4f : now - _lastHit > 1.5 && distance > 3f;
        _hands.SetAxis("Vertical", !melee && distance < KeepAway ? -1f : closer ? 1f : 0f);
        Face(world, Mark(enemy, melee), 3f, pitch: true);
        var view = View(world)!;
        if (weapon is { kind: WeaponKind.Gun, bulletsLeft: <= 0, ammo: > 0 })
        {
            _hands.Press("Reload");
            return;
        }
        if (!world.Physics.Raycast(view.Position, view.Forward, out var hit, reach, FpsLayers.ShotMask) || !Within(hit.Object, enemy.Owner)) return;
        _lastHit = now;
        if (now - _lastShot >= (weapon?.fireRate ?? 0.3f) + 0.05f)
        {
            _hands.Press("Fire1");
            _lastShot = now;
        }
    }

    bool _gunFirst = true;

    /// <summary>Draws a weapon: the gun slot's button, and the melee slot's when the gun's gave nothing.</summary>
    void Draw(World world)
    {
        if (world.FindComponent<Game.Weapons.PlayerWeapons>() is { switching: true }) return;
        var now = world.Clock.RealTime;
        if (_taps.TryGetValue("draw", out var last) && now - last < 0.8) return;
        _taps["draw"] = now;
        _hands.Press(_gunFirst ? "SelectGun" : "SelectMelee");
        _gunFirst = !_gunFirst;
    }

    /// <summary>One frame of breaking something (a board over a doorway): the sights onto it, a swing or a shot whenever they are.</summary>
    public void Strike(World world, SceneObject thing, Vector3 at)
    {
        Stand();
        Face(world, at, 2f, pitch: true);
        var view = View(world)!;
        var weapon = world.FindComponent<FPSPlayer>()?.WeaponBehaviorComponent;
        if (weapon?.kind is WeaponKind.Flashlight or WeaponKind.Hands) Draw(world);
        var reach = weapon?.kind == WeaponKind.Melee ? weapon.range - 0.2f : 30f;
        var now = world.Clock.RealTime;
        if (now - _lastShot < (weapon?.fireRate ?? 0.3f) + 0.05f) return;
        if (!world.Physics.Raycast(view.Position, view.Forward, out var hit, reach, FpsLayers.ShotMask) || !Within(hit.Object, thing)) return;
        _hands.Press("Fire1");
        _lastShot = now;
    }

    /// <summary>
    /// One frame of using a thing: turn the reticle onto it and tap the use button once it is under
    /// the reticle and in reach. True on the frame of the tap.
    /// </summary>
    public bool Use(World world, SceneObject thing, Vector3 at, float reach = 2.6f)
    {
        Stand();
        Face(world, at, 2f, pitch: true);
        var view = View(world)!;
        if (world.Clock.RealTime - _lastUse < 0.5) return false;
        if (!world.Physics.Raycast(view.Position, view.Forward, out var hit, reach, FpsLayers.ShotMask) || !Within(hit.Object, thing)) return false;
        _hands.Press("Use");
        _lastUse = world.Clock.RealTime;
        return true;
    }

    /// <summary>Taps a button (the examine view's take, a weapon slot), at most twice a second so each tap is a fresh press.</summary>
    public void Tap(World world, string button)
    {
        var now = world.Clock.RealTime;
        if (_taps.TryGetValue(button, out var last) && now - last < 0.5) return;
        _taps[button] = now;
        _hands.Press(button);
    }

    /// <summary>One frame on the way: fight whatever comes near, otherwise walk on. True once there.</summary>
    public bool Travel(World world, Vector3 point, float within = 0.9f, bool run = false)
    {
        Remember(world);
        if (Threat(world) is { } enemy)
        {
            Fight(world, enemy);
            return false;
        }
        return WalkTo(world, point, within, run);
    }

    /// <summary>
    /// One frame toward a waypoint that may be out of the straight way (a fight drew the player
    /// through a doorway): the player retraces their own steps until the waypoint is in the open again.
    /// </summary>
    public bool Return(World world, Vector3 point, float within = 0.9f)
    {
        if (Distance(world, point) <= within)
        {
            Stand();
            return true;
        }
        if (Threat(world) is null && !Clear(world, point) && _crumbs.Count > 0)
        {
            var back = _crumbs[^1];
            if (Distance(world, back) < 0.5f) _crumbs.RemoveAt(_crumbs.Count - 1);
            else WalkTo(world, back, 0.4f);
            return false;
        }
        return Travel(world, point, within);
    }

    /// <summary>Drops a crumb every metre of the way, forgetting them in a new scene.</summary>
    void Remember(World world)
    {
        if (Body(world) is not { } body) return;
        if (_crumbScene != world.Scenes.ActiveSceneName)
        {
            _crumbScene = world.Scenes.ActiveSceneName;
            _crumbs.Clear();
        }
        var at = body.Transform.Position;
        if (_crumbs.Count == 0 || Flat(at - _crumbs[^1]).Length() > 1f) _crumbs.Add(at);
    }

    static bool Within(SceneObject? o, SceneObject root)
    {
        for (var x = o; x != null; x = x.Parent)
            if (x == root) return true;
        return false;
    }

    static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    static float Degrees(float radians) => radians * 180f / MathF.PI;
}
