using System.Numerics;
using Nightward.Engine;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Game.Decoration;
using Nightward.Game.Doors;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Kits.Horror;
using Nightward.Game.Objectives;
using Nightward.Game.Player;
using Nightward.Game.Puzzles.ColourPanel;
using Nightward.Game.Scenes.House;

namespace Nightward.Desktop.Launch;

/// <summary>
/// The house played the way a person would: the menu's entry, the stage list's first slot, then
/// each of the five stages from where it opens to its end trigger, searching the furniture its goal
/// names, climbing between the floors and leaving by the doors, and the end panel's button on to
/// the next. Every step waits for what the player would see before going on.
/// </summary>
public sealed class HouseRoute
{
    const string Canvas = "House Canvas";
    const string StagePanel = Canvas + "/LevelCompletePanel";
    const string GamePanel = Canvas + "/GameCompleteDialog";

    readonly Autoplay _bot;
    readonly Pilot _pilot;
    readonly WayGraph _map = Map();

    /// <summary>The first step of each stage, where a restart after a death picks up again.</summary>
    readonly int[] _starts = new int[GameManager.LastStage + 1];

    HouseRoute(Autoplay bot)
    {
        _bot = bot;
        _pilot = new Pilot(bot.Input);
        bot.Describe = Describe;
    }

    /// <summary>The ground floor's pieces in the order a round of the rooms from the hall passes them, the bedroom's door opened on the way.</summary>
    void GroundRound()
    {
        Search("Chest of drawers");
        Go("the bedroom door", "bedroom door");
        Door("bedroom door open", "bedroom door", "Bedroom Door", new Vector3(2f, 1.1f, -1.6f));
        foreach (var piece in new[] { "Wardrobe", "Kitchen cabinet", "Sofa", "Bookcase" }) Search(piece);
    }

    /// <summary>The basement's, from the foot of the ladder west along the south wall and back by the north one.</summary>
    static readonly string[] BasementRound = ["Sack", "Cardboard boxes", "Shelf", "Crate", "Old trunk", "Cot", "Locker", "Boiler", "Barrel", "Tool box"];

    public static void Plan(Autoplay bot) => new HouseRoute(bot).Stages();

    void Stages()
    {
        MenuRoute.Open(_bot, _pilot, "MenuCanvas/TheHouse");
        Setbacks.Recover(_bot, _pilot, w => w.Scenes.ActiveSceneName == HouseScene.SceneName ? _starts[Math.Clamp(GameManager.level, 0, GameManager.LastStage)] : null);
        _bot.Whenever("away from the creature", w => Hunter(w) != null, Evade);
        _bot.Add("the stage list", w => w.Find("MenuCanvas/HouseStages") is { ActiveInHierarchy: true }, w => _bot.Click(w, "MenuCanvas/HouseStages/Stage 0"));

        Stage(0, () =>
        {
            GroundRound();
            ThroughFrontDoor();
            Go("the way to the well", "before the well");
            Trigger("the fall down the well", "before the well", HouseScene.WellAt);
        });
        Stage(1, () =>
        {
            foreach (var name in BasementRound) Search(name);
            UpTheLadder();
            OpenFrontDoor();
            Trigger("the porch", "door inside", _map["porch"]);
        });
        Stage(2, () =>
        {
            GroundRound();
            DownTheHatch();
            foreach (var name in BasementRound) Search(name);
            UpTheLadder();
            ThroughFrontDoor();
            Go("the way to the well", "before the well");
            Trigger("the well", "before the well", HouseScene.WellAt);
        });
        Stage(3, () =>
        {
            ColourChest();
            DownTheHatch();
            Take("Well Handle", "Workbench");
            UpTheLadder();
            ThroughFrontDoor();
            Go("the way to the well", "before the well");
            Trigger("the handle on the well", "before the well", HouseScene.WellAt);
        });
        Stage(4, () =>
        {
            OpenFrontDoor();
            // The porch types the last line on the way.
            Go("the yard", "yard");
            Go("the way round the well", "past the well");
            Trigger("the yard gate", "past the well", _map["gate"], GamePanel);
        });
        _bot.Add("the menu after the house", w => w.Scenes.ActiveSceneName == Game.Scenes.MenuScene.SceneName && w.Clock.TimeSinceSceneLoad > 0.5, _ => { });
    }

    /// <summary>A stage: from the house opening in it, its steps, then its end panel's way on.</summary>
    void Stage(int k, Action steps)
    {
        _starts[k] = _bot.Count;
        _bot.Add($"stage {k + 1}, {HouseStageList.StageTitles[k].ToLowerInvariant()}", w => w.Scenes.ActiveSceneName == HouseScene.SceneName && GameManager.level == k &&
            w.Clock.TimeSinceSceneLoad > 1.5 && Pilot.Body(w) != null && w.Find(StagePanel) is not { ActiveInHierarchy: true }, _ => { });
        steps();
        if (k < GameManager.LastStage) _bot.Add($"stage {k + 1}'s end panel", w => w.Find(StagePanel) is { ActiveInHierarchy: true }, w => _bot.Click(w, StagePanel + "/LevelCompleteBtn"));
        else _bot.Add("the end of the game", w => w.Find(GamePanel) is { ActiveInHierarchy: true }, w => _bot.Click(w, GamePanel + "/Menu"));
    }

    /// <summary>Walks from a spot into an end trigger (pressing on into what stands there) until its panel shows.</summary>
    void Trigger(string what, string from, Vector3 at, string panel = StagePanel) =>
        StepInto(what, from, at, w => w.Find(panel) is { ActiveInHierarchy: true });

    /// <summary>Walks to the piece's spot and uses it until it no longer counts for the stage's search.</summary>
    void Search(string piece)
    {
        var (_, at, _) = Piece(piece);
        Go("the " + piece.ToLowerInvariant(), piece);
        SceneObject? thing = null;
        SceneObject? Thing(World w) => thing = thing is { IsDestroyed: false } ? thing : Nearest(w, piece, at);
        // Searched, a piece no longer answers the ray.
        UseAt(piece + " searched", piece, at, w => Thing(w) is { } t && t.Layer != FpsLayers.Interactive, Thing);
    }

    /// <summary>
    /// A step of using a thing from a spot of the map until what it brings about has come; put off
    /// the spot (by a flight from the creature), the player walks back to it first.
    /// </summary>
    void UseAt(string what, string spot, Vector3 look, Func<World, bool> done, Func<World, SceneObject?> thing) =>
        _bot.Add("the " + what.ToLowerInvariant(), done, _ => _pilot.Stand(), w =>
        {
            if (!At(w, spot, UseTolerance)) Reach(w, spot, 0.3f);
            else if (thing(w) is { } t) Press(w, t, look);
            else _pilot.Stand();
        }, seconds: 15);

    const string ColourPanel = "ColourCanvas/ColorPuzzlePanel";

    /// <summary>
    /// The kitchen chest: the colour panel on the wall over it opened with the use key, each socket
    /// given the piece of the colour painted beside it by dragging it from the tray, OK, then the
    /// lid opened and the rope inside taken.
    /// </summary>
    void ColourChest()
    {
        Go("the colour chest", "colour chest");
        var Board = Finder("ColorPuzzle", HouseScene.ColourBoardAt);
        var Lid = Finder("Chest Lid", HouseScene.ChestAt + new Vector3(0f, 0.62f, 0f));
        _bot.Add("the colour panel", w => w.Find(ColourPanel) is { ActiveInHierarchy: true }, _ => _pilot.Stand(), w =>
        {
            if (!At(w, "colour chest", UseTolerance)) Reach(w, "colour chest", 0.3f);
            else if (Board(w) is { } b) Press(w, b, HouseScene.ColourBoardAt);
        }, seconds: 15);
        _bot.Add("the pieces in their sockets", w => NextPiece(w) is null, _ => { }, w =>
        {
            if (NextPiece(w) is { } move) w.UI.Drag(move.Piece, move.Socket);
        }, seconds: 20);
        _bot.Add("the colour panel's OK", _ => true, w => _bot.Click(w, ColourPanel + "/OK"));
        var lid = HouseScene.ChestAt + new Vector3(0f, 0.62f, 0f);
        _bot.Add("the chest unlocked", w => w.Find(ColourPanel) is not { ActiveInHierarchy: true } &&
            Lid(w)?.GetComponent<Nox_NormalDoor>() is { TypeOfSafe: not SafeMode.Locked }, _ => { }, seconds: 5);
        Door("chest lid open", "colour chest", "Chest Lid", lid);
        Take("Rope", "colour chest");
    }

    static readonly Colour Blank = new(0.35f, 0.33f, 0.3f);

    /// <summary>The next drag the colour panel wants: a tray piece of the colour painted by a socket that does not hold it yet.</summary>
    static (UiRect Piece, UiRect Socket)? NextPiece(World world)
    {
        if (world.Find(ColourPanel) is not { ActiveInHierarchy: true } panel) return null;
        var pieces = panel.GetComponentsInChildren<Drag>().Where(d => d.Owner.Parent?.Name.StartsWith("Tray", StringComparison.Ordinal) == true).ToList();
        for (var i = 0; panel.FindChild($"Slot {i}") is { } socket; i++)
        {
            if (panel.FindChild($"Painted {i}")?.GetComponent<Image>() is not { } paint || Same(paint.Colour, Blank)) continue;
            if (socket.ChildCount > 0 && socket.GetChild(0).GetComponent<Image>() is { } held && Same(held.Colour, paint.Colour)) continue;
            if (pieces.FirstOrDefault(d => d.GetComponent<Image>() is { } im && Same(im.Colour, paint.Colour)) is { } piece)
                return (piece.GetComponent<UiRect>()!, socket.GetComponent<UiRect>()!);
        }
        return null;
    }

    static bool Same(Colour a, Colour b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) < 0.05f;

    /// <summary>Walks to the piece a thing lies on, examines the thing with the use key and takes it with submit.</summary>
    void Take(string thing, string piece)
    {
        var path = "ItemsToPick/" + thing;
        SceneObject? Item(World w) => w.Find(path) is { IsDestroyed: false, ActiveInHierarchy: true } o ? o : null;
        Go("the " + piece.ToLowerInvariant(), piece);
        _bot.Add("the " + thing.ToLowerInvariant() + " in the examine view", w => Nox_RaycastManager.ExaminingObject || Item(w) == null, _ => _pilot.Stand(), w =>
        {
            if (!At(w, piece, UseTolerance)) Reach(w, piece, 0.3f);
            else if (Item(w) is { } o) Press(w, o, o.Transform.Position);
        }, seconds: 15);
        _bot.Add("the " + thing.ToLowerInvariant() + " taken", w => Item(w) == null, _ => _pilot.Stand(), w => _pilot.Tap(w, Nox_RaycastManager.SubmitInput), seconds: 10);
    }

    /// <summary>
    /// One frame of using a thing with the level player's ray: the view onto it, and a tap of the
    /// use key once the ray names it, none while a search is under way.
    /// </summary>
    void Press(World world, SceneObject thing, Vector3 look)
    {
        _pilot.Stand();
        _pilot.Face(world, look, 2f, pitch: true);
        if (world.FindComponent<SearchBar>() is { Owner.ActiveInHierarchy: true }) return;
        if (world.FindComponent<Nox_RaycastManager>()?.HitObject is not { } hit || !Within(hit, thing)) return;
        _pilot.Tap(world, Nox_RaycastManager.InteractInput);
    }

    static bool Within(SceneObject? o, SceneObject root)
    {
        for (var x = o; x != null; x = x.Parent)
            if (x == root) return true;
        return false;
    }

    /// <summary>How far off its spot a thing is still used from: the ray reaches two metres.</summary>
    const float UseTolerance = 0.45f;

    static (string Name, Vector3 At, Vector3 Size) Piece(string name) =>
        HouseScene.GroundPieces.Concat(HouseScene.BasementPieces).Concat(HouseScene.HandlePieces).First(p => p.Name == name);

    /// <summary>Opens the hatch from beside it and drops through its hole into the basement.</summary>
    void DownTheHatch()
    {
        Go("the hatch", "by the hatch");
        // The lid's near edge: the ray reaches two metres.
        var lid = HouseScene.HatchAt + new Vector3(0f, -0.02f, 0.55f);
        Door("hatch open", "by the hatch", "Hatch", lid);
        // The hole is barely wider than the player: the drop is walked to its middle, clear of the ladder's foot.
        var drop = HouseScene.HatchAt + new Vector3(0f, 0f, 0.2f);
        StepInto("the drop into the basement", "by the hatch", drop, w => Feet(w) < HouseScene.BasementFloor + 1f);
    }

    /// <summary>Steps onto the ladder's foot, which climbs out beside the hatch.</summary>
    void UpTheLadder()
    {
        Go("the ladder", "ladder");
        StepInto("up in the hall", "ladder", _map["ladder foot"], w => Feet(w) > -1f);
    }

    /// <summary>A step onto a point just beyond a spot of the map (a hole, a trigger), walked to from that spot, until what it brings about has come.</summary>
    void StepInto(string what, string from, Vector3 point, Func<World, bool> done)
    {
        var close = false;
        var leash = Vector3.Distance(_map[from] with { Y = 0f }, point with { Y = 0f }) + 1f;
        _bot.Add(what, done, _ => _pilot.Stand(), w =>
        {
            // Put off the way (a flight from the creature), the player walks back to the spot first.
            close = close ? Pilot.Distance(w, point) < leash : At(w, from, UseTolerance);
            if (!close) Reach(w, from, 0.3f);
            else _pilot.WalkTo(w, point, 0.1f);
        }, seconds: 15);
    }

    /// <summary>A step of opening a hinged door (or lid) with the ray, from a spot of the map, until it has swung most of the way.</summary>
    void Door(string what, string spot, string name, Vector3 look)
    {
        var Hinge = Finder(name, look);
        _bot.Add("the " + what, w => Hinge(w)?.GetComponent<Nox_NormalDoor>() is { isOpen: true } d && Swung(d), _ => _pilot.Stand(), w =>
        {
            if (!At(w, spot, UseTolerance)) Reach(w, spot, 0.3f);
            else if (Hinge(w) is { } h && h.GetComponent<Nox_NormalDoor>() is { isOpen: false }) Press(w, h, look);
            else _pilot.Stand();
        }, seconds: 15);
    }

    /// <summary>Swung most of the way open, as the player sees it: within 25 degrees of its open turn (as turns, not angle by angle: a lid lifted past upright reads as other angles).</summary>
    static bool Swung(Nox_NormalDoor d)
    {
        var dot = MathF.Abs(Quaternion.Dot(d.Transform.LocalRotation, EulerAngles.ToQuaternion(d.openRotation)));
        return 2f * MathF.Acos(Math.Clamp(dot, 0f, 1f)) * 180f / MathF.PI < 25f;
    }

    static readonly Vector3 DoorLeaf = new(0f, 1.1f, HouseScene.Front + 0.15f);

    static bool Open(World world, string door) => world.Find(door)?.GetComponent<Nox_NormalDoor>() is { isOpen: true };

    /// <summary>Opens the front door from the hall and steps out onto the porch.</summary>
    void ThroughFrontDoor()
    {
        OpenFrontDoor();
        Go("out on the porch", "porch");
    }

    void OpenFrontDoor()
    {
        Go("the front door", "door inside");
        Door("front door open", "door inside", "Front Door", DoorLeaf);
    }

    /// <summary>A step of walking by the map to a spot.</summary>
    void Go(string what, string spot, float within = 0.35f) =>
        _bot.Add(what, w => At(w, spot, within), _ => _pilot.Stand(), w => Reach(w, spot, within), seconds: 40);

    bool At(World world, string spot, float within) =>
        Pilot.Distance(world, _map[spot]) <= within && MathF.Abs(Feet(world) - _map[spot].Y) < 1.5f;

    string? _goal;
    List<Vector3> _path = [];
    int _next;

    /// <summary>One frame of walking the map's way to a spot; true once there.</summary>
    bool Reach(World world, string spot, float within)
    {
        if (At(world, spot, within))
        {
            _pilot.Stand();
            _goal = null;
            return true;
        }
        // A way is planned for each new goal: a flight from the creature in between makes the route's goal new again.
        if (_goal != spot || _path.Count == 0)
        {
            _goal = spot;
            _path = _map.Path(world, spot);
            _next = 0;
            // Already past the first spot of the way: on to the second if it is in the open.
            if (_path.Count > 1 && Pilot.Clear(world, _path[1])) _next = 1;
        }
        if (_next < _path.Count - 1)
        {
            if (_pilot.WalkTo(world, _path[_next], 0.3f)) _next++;
        }
        else _pilot.WalkTo(world, _map[spot], within);
        return false;
    }

    /// <summary>Within this many metres a chasing creature is run from.</summary>
    const float ChaseRange = 14f;

    /// <summary>Within this many metres a creature looking about is waited out, standing still.</summary>
    const float SearchRange = 6f;

    /// <summary>Within this many metres a creature is kept away from whatever it is doing.</summary>
    const float CloseRange = 4f;

    /// <summary>A creature on the player's floor chasing them, or searching close by.</summary>
    static Nox_AIStateMachine? Hunter(World world)
    {
        if (Pilot.Body(world) is not { } body) return null;
        var at = body.Transform.Position;
        foreach (var c in world.FindComponents<Nox_AIStateMachine>())
        {
            if (!c.Owner.ActiveInHierarchy || c.isDead || MathF.Abs(c.Transform.Position.Y - (at.Y - 1f)) > 2f) continue;
            var d = Pilot.Distance(world, c.Transform.Position);
            var near = c.currentStateType switch
            {
                Nox_AIStateType.Pursuit or Nox_AIStateType.Attack => ChaseRange,
                Nox_AIStateType.Alerted => SearchRange,
                _ => CloseRange,
            };
            if (d < near) return c;
        }
        return null;
    }


    /// <summary>
    /// One frame of keeping away from the creature: into a hiding place if the house has one near,
    /// else running to the spot of the floor furthest from it by a way round it, and standing
    /// still there while it looks about.
    /// </summary>
    void Evade(World world)
    {
        if (Hunter(world) is not { } c) return;
        var them = c.Transform.Position;
        if (world.FindComponent<Nox_Hiding>() is { Hiding: true })
        {
            _pilot.Stand();
            return;
        }
        // A hiding place on this floor the player is nearer to than the creature is: in there, out of its sight.
        var feet = Feet(world);
        if (Hides.Where(h => MathF.Abs(_map[h].Y - feet) < 1.5f && Pilot.Distance(world, _map[h]) < 9f &&
                Pilot.Distance(world, _map[h]) < Vector3.Distance(_map[h] with { Y = 0f }, them with { Y = 0f })).FirstOrDefault() is { } hide)
        {
            Reach(world, hide, 0.15f);
            return;
        }
        // Out of its sight and far enough, a creature looking about or walking its round is waited out.
        if (c.currentStateType is not (Nox_AIStateType.Pursuit or Nox_AIStateType.Attack) && _flight.Count == 0 && Pilot.Distance(world, them) > 2.5f)
        {
            _pilot.Stand();
            return;
        }
        var now = world.Clock.RealTime;
        if (now - _planned > ReplanSeconds || _flight.Count == 0)
        {
            var eye = them + new Vector3(0f, c.eyeHeight, 0f);
            // Out of its sight: something solid between its eyes and a body standing there.
            bool hidden(Vector3 spot)
            {
                var to = spot + new Vector3(0f, 1f, 0f) - eye;
                return world.Physics.Raycast(eye, Vector3.Normalize(to), out _, to.Length(), FpsLayers.SightMask & ~(1 << FpsLayers.Player));
            }
            (_flight, _planned) = (_map.Flight(world, them, Clearance, hidden, Loop.Contains), now);
            // Already past the first spot of the way: on to the second if it is in the open.
            if (_flight.Count > 1 && Pilot.Clear(world, _flight[1])) _flight.RemoveAt(0);
        }
        _goal = null;
        if (_flight.Count > 0 && _pilot.WalkTo(world, _flight[0], 0.3f, run: true)) _flight.RemoveAt(0);
    }

    /// <summary>The ring through the hall and the living room by its two doorways: a chase there can go round and round.</summary>
    static readonly HashSet<string> Loop =
        ["door inside", "hall front", "hall middle", "hall back", "Chest of drawers", "living door", "living inside", "living front", "living middle", "living back", "living back door"];

    /// <summary>The map's spots inside a hiding place.</summary>
    static readonly string[] Hides = ["living alcove", "boiler alcove"];

    List<Vector3> _flight = [];
    double _planned = double.NegativeInfinity;

    /// <summary>A flight's way is planned again this often, as the creature comes on.</summary>
    const double ReplanSeconds = 0.75;

    /// <summary>How far from the creature the way run by keeps, if the house allows.</summary>
    const float Clearance = 2.5f;

    static float Feet(World world) => Pilot.Body(world) is { } b ? b.Transform.Position.Y - 1f : float.NaN;

    /// <summary>Finds the active object of that name nearest to a point once, and again only once that one is gone.</summary>
    static Func<World, SceneObject?> Finder(string name, Vector3 near)
    {
        SceneObject? found = null;
        return w => found = found is { IsDestroyed: false, ActiveInHierarchy: true } ? found : Nearest(w, name, near);
    }

    /// <summary>The active object of that name nearest to a point, within a few metres of it.</summary>
    static SceneObject? Nearest(World world, string name, Vector3 near) =>
        world.AllActive().Where(o => o.Name == name && Vector3.Distance(o.Transform.Position, near) < 3f).OrderBy(o => Vector3.DistanceSquared(o.Transform.Position, near)).FirstOrDefault();

    static string Describe(World world)
    {
        var search = world.FindComponent<HouseSearch>();
        var stage = world.Scenes.ActiveSceneName == HouseScene.SceneName ? $"stage {GameManager.level}, {search?.Found ?? 0} of {search?.Goal ?? 0} found, " : "";
        var creatures = string.Join(", ", world.FindComponents<Nox_AIStateMachine>().Where(c => c.Owner.ActiveInHierarchy)
            .Select(c => FormattableString.Invariant($"{c.Owner.Name} {c.currentStateType} at ({c.Transform.Position.X:0.0}, {c.Transform.Position.Y:0.0}, {c.Transform.Position.Z:0.0})")));
        var health = world.FindComponent<Nox_PlayerHealth>() is { } h ? FormattableString.Invariant($"{h.Health:0} hp, ") : "";
        return stage + health + Pilot.Describe(world) + (creatures.Length > 0 ? ", " + creatures : "");
    }

    /// <summary>The house's floor plan as the bot walks it: hall, rooms, basement and yard, each spot on its floor.</summary>
    static WayGraph Map()
    {
        const float b = HouseScene.BasementFloor;
        return new WayGraph()
            // The hall and its doorways.
            .Spot("door inside", new(0f, 0f, -0.9f))
            .Spot("hall front", new(0f, 0f, -1.6f), "door inside")
            .Spot("hall middle", new(0f, 0f, -4f), "hall front")
            .Spot("hall back", new(0f, 0f, -6.4f), "hall middle")
            .Spot("by the hatch", new(0f, 0f, -7.55f), "hall back")
            .Spot("Chest of drawers", new(-0.35f, 0f, -3f), "hall front", "hall middle")
            // The living room, west of the hall.
            .Spot("living door", new(-2f, 0f, -1.6f), "hall front")
            .Spot("living inside", new(-3f, 0f, -1.6f), "living door")
            .Spot("living front", new(-3f, 0f, -3.2f), "living inside")
            .Spot("living back door", new(-2f, 0f, -6.4f), "hall back")
            .Spot("living back", new(-3f, 0f, -6.4f), "living back door")
            .Spot("living middle", new(-5.5f, 0f, -5f), "living front", "living back")
            .Spot("Bookcase", new(-6.4f, 0f, -4f), "living middle", "living front")
            .Spot("Sofa", new(-5f, 0f, -7.9f), "living middle", "living back")
            // The alcove in the corner beyond the sofa: in past the sofa's end at a slant.
            .Spot("living alcove mouth", new(-6.45f, 0f, -8.57f), "Sofa", "living middle")
            .Spot("living alcove", new(-7.1f, 0f, -9f), "living alcove mouth")
            // The bedroom, round the bed by the front wall.
            .Spot("bedroom door", new(0.9f, 0f, -1.6f), "hall front")
            .Spot("bedroom inside", new(3f, 0f, -1.55f), "bedroom door")
            .Gate("bedroom door", "bedroom inside", w => Open(w, "Bedroom Door"))
            // Between the bed and the desk under the front windows.
            .Spot("bedroom middle", new(4.5f, 0f, -1.18f), "bedroom inside")
            .Spot("bedroom east", new(6.3f, 0f, -1.2f), "bedroom middle")
            .Spot("Wardrobe", new(6.3f, 0f, -2f), "bedroom east")
            // The kitchen, round its table.
            .Spot("kitchen door", new(2f, 0f, -6.4f), "hall back")
            .Spot("kitchen inside", new(3.2f, 0f, -6.4f), "kitchen door")
            .Spot("kitchen west", new(3.3f, 0f, -8.2f), "kitchen inside")
            .Spot("Kitchen cabinet", new(5f, 0f, -8.4f), "kitchen west")
            .Spot("kitchen east", new(6.5f, 0f, -8.3f), "Kitchen cabinet")
            .Spot("Pantry shelf", new(6.5f, 0f, -6.5f), "kitchen east")
            .Spot("colour chest", new(6.3f, 0f, -4.6f), "kitchen inside", "Pantry shelf")
            // The yard: the porch, the well and the gate beyond it.
            .Spot("porch", new(0f, 0f, 1.2f), "door inside")
            .Gate("door inside", "porch", w => Open(w, "Front Door"))
            .Spot("yard", new(0f, 0f, 4f), "porch")
            .Spot("before the well", new(0f, 0f, 7.3f), "yard")
            .Spot("beside the well", new(1.9f, 0f, 7.6f), "before the well", "yard")
            .Spot("past the well", new(1.9f, 0f, 10.6f), "beside the well")
            .Spot("gate", new(0f, 0f, HouseScene.YardEnd - 0.5f), "past the well")
            // The basement: a middle row, a row by its south wall, and a spot before each piece.
            .Spot("under the hatch", new(0f, b, -7.5f))
            .Spot("ladder", new(0f, b, -7.9f), "under the hatch")
            .Spot("ladder foot", new(0f, b, -8.95f), "ladder")
            .Spot("basement middle", new(0f, b, -7f), "under the hatch", "ladder")
            .Spot("basement west", new(-4f, b, -7f), "basement middle")
            .Spot("basement east", new(4f, b, -7f), "basement middle")
            .Spot("basement south", new(0f, b, -4f), "basement middle")
            .Spot("basement south west", new(-4f, b, -4f), "basement south", "basement west")
            .Spot("basement south east", new(4f, b, -4f), "basement south", "basement east")
            .Spot("Crate", new(-6.5f, b, -7.2f), "basement west")
            .Spot("Shelf", new(-6.4f, b, -5f), "basement west", "basement south west")
            .Spot("Old trunk", new(-4f, b, -8.1f), "basement west")
            // The live wires hang between the tool box and the boiler: the way to the barrel goes south of them.
            .Spot("Tool box", new(4f, b, -8.3f), "basement east")
            .Spot("Barrel", new(5.6f, b, -9f), "Tool box")
            .Spot("Boiler", new(5.6f, b, -5.5f), "basement east", "basement south east")
            .Spot("by the boiler", new(6.35f, b, -6.4f), "Boiler")
            .Spot("boiler alcove mouth", new(6.4f, b, -7.3f), "by the boiler")
            .Spot("boiler alcove", new(7.15f, b, -7.3f), "boiler alcove mouth")
            .Spot("Cardboard boxes", new(-6.8f, b, -4.2f), "basement south west")
            .Spot("Locker", new(6.3f, b, -3.3f), "basement south east")
            .Spot("Sack", new(-3f, b, -3.8f), "basement south west")
            .Spot("Cot", new(3.5f, b, -4f), "basement south east")
            .Spot("Workbench", new(-1.5f, b, -6.9f), "basement middle", "basement west");
    }
}
