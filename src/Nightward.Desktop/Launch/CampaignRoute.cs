using System.Numerics;
using Nightward.Engine;
using Nightward.Engine.Objects;
using Nightward.Engine.UI;
using Nightward.Game.Doors;
using Nightward.Game.Enemies;
using Nightward.Game.Player;
using Nightward.Game.Scenes;
using Nightward.Game.Scenes.Campaign;

namespace Nightward.Desktop.Launch;

/// <summary>
/// The story played the way a person would: consent, the menu's Play, then each scene's route
/// of waypoints, with what to use, take or fight on the way. Every step waits for what the
/// player would see before going on, so a trigger that never fires stops the run by name.
/// </summary>
public sealed partial class CampaignRoute
{
    readonly Autoplay _bot;
    readonly Pilot _pilot;

    /// <summary>The first step of each scene's route, where a restart after a death picks up again.</summary>
    readonly Dictionary<string, int> _starts = [];

    CampaignRoute(Autoplay bot)
    {
        _bot = bot;
        _pilot = new Pilot(bot.Input);
        bot.Describe = Pilot.Describe;
    }

    /// <summary>The gate swings for a little over two and a half seconds before its way is clear.</summary>
    const double GateSwingSeconds = 3;

    public static void Plan(Autoplay bot) => new CampaignRoute(bot).Story();

    void Story()
    {
        MenuRoute.Open(_bot, _pilot, "MenuCanvas/Play");
        Setbacks.Recover(_bot, _pilot, w => _starts.TryGetValue(w.Scenes.ActiveSceneName, out var start) ? start : null);

        Gate();
        Cellars();
        Swamp();
        Wards();
    }

    /// <summary>The swamp: the boards broken off the tunnel mouth, the computer that lifts the grill, the heavy keeper, the ward door tried, its key, the door.</summary>
    void Swamp()
    {
        _starts[SwampScene.SceneName] = _bot.Count;
        _bot.Add("the swamp", w => w.Scenes.ActiveSceneName == SwampScene.SceneName && w.Clock.TimeSinceSceneLoad > 2.5 && Pilot.Body(w) != null, _ => { });
        var mouth = SwampScene.TunnelMouth;
        var before = mouth + new Vector3(0f, 0f, 1.4f);
        Walk("the boarded tunnel mouth", before, 0.4f);
        _bot.Add("the boards broken", w => Boards(w).Count == 0, _ => _pilot.Stand(), w =>
        {
            if (Pilot.Threat(w) is { } enemy) _pilot.Fight(w, enemy);
            else if (Pilot.Distance(w, before) > 0.8f) _pilot.Return(w, before, 0.4f);
            else if (Boards(w).FirstOrDefault() is { } board) _pilot.Strike(w, board.Owner, board.Transform.Position);
        }, seconds: 40);
        ThroughDoor("the tunnel's door", mouth + new Vector3(0f, 1.1f, 0f), mouth + new Vector3(0f, 0f, 1.4f), mouth + new Vector3(0f, 0f, -1.6f));
        Walk("the control room's doorway", new Vector3(0f, 0f, -31f), 0.5f);
        Walk("the control room", new Vector3(3.2f, 0f, -31f), 0.5f);
        Walk("the computer's desk", new Vector3(6.6f, 0f, -32.8f), 0.4f);
        UseThing("the computer typing", "Computer", new Vector3(6.6f, 1.05f, -34.2f), taken: false, until: w => w.Find("Grill") == null);
        Walk("back in the tunnel", new Vector3(0f, 0f, -31f), 0.6f);
        Walk("where the grill was", new Vector3(0f, 0f, -41.6f), 0.6f);
        Walk("the laundry hall", new Vector3(0f, 0f, -46f), 0.8f);
        _bot.Add("the hall's keeper down", w => Boss(w, "ScaryZombie2") == null, _ => _pilot.Stand(), w =>
        {
            if (Boss(w, "ScaryZombie2") is { } heavy && Pilot.Threat(w, 30f) == heavy) _pilot.Fight(w, heavy);
            else _pilot.Return(w, new Vector3(0f, 0f, -56f), 1f);
        }, seconds: 90);
        var wardDoor = new Vector3(0f, 1.1f, -60f);
        Walk("the main ward room door", new Vector3(0f, 0f, -58.5f), 0.4f);
        UseThing("the ward door tried, its key in sight", "GrillDoor", wardDoor, taken: false, until: w => w.Find("Key2") != null);
        var key = SwampScene.KeyCrate + new Vector3(0f, 0.82f, 0f);
        Walk("the crate with the ward key", SwampScene.KeyCrate + new Vector3(1.3f, 0f, 0f), 0.4f);
        UseThing("the ward key in the examine view", "Key2", key, taken: false);
        _bot.Add("the ward key taken", w => w.Find("Key2") == null, _ => { }, w => _pilot.Tap(w, FPSPlayer.TakeInput), seconds: 10);
        Walk("the main ward room door again", new Vector3(0f, 0f, -58.5f), 0.4f);
        _bot.Add("the way into the wards", w => w.Scenes.ActiveSceneName == WardsScene.SceneName, _ => _pilot.Stand(), w =>
        {
            if (w.Scenes.ActiveSceneName == SwampScene.SceneName && Nearest(w, "GrillDoor", wardDoor) is { } door) _pilot.Use(w, door, wardDoor);
            else _pilot.Stand();
        }, seconds: 40);
    }

    static List<Nox_DoorBarricade> Boards(World world) =>
        world.FindComponents<Nox_DoorBarricade>().Where(b => !b.Broken && b.Owner.ActiveInHierarchy).OrderBy(b => b.Transform.Position.Y).ToList();



    /// <summary>The cellars: the pipe off the crate, two doors, the heavy one at the records room's table, the key, the swamp door.</summary>
    void Cellars()
    {
        _starts[CellarScene.SceneName] = _bot.Count;
        _bot.Add("the cellars' landing", w => w.Scenes.ActiveSceneName == CellarScene.SceneName && w.Clock.TimeSinceSceneLoad > 2.5 && Pilot.Body(w) != null, _ => { });
        var pipe = new Vector3(2.8f, 1.05f, 2.2f);
        Walk("the crate with the pipe", new Vector3(1.7f, 0f, 3.1f), 0.5f);
        UseThing("the pipe taken", "Weapon", pipe, taken: true);
        _bot.Add("the pipe in hand", w => w.FindComponent<FPSPlayer>()?.WeaponBehaviorComponent is { kind: Game.Kits.Fps.WeaponKind.Melee }, _ => { },
            w => _pilot.Tap(w, "SelectMelee"), seconds: 10);
        ThroughDoor("the landing's door", new Vector3(0f, 1.1f, 0f), new Vector3(0f, 0f, 1.5f), new Vector3(0f, 0f, -1.6f));
        Walk("the end of the corridor", new Vector3(0f, 0f, -14.5f), 0.6f);
        ThroughDoor("the records room's door", new Vector3(0f, 1.1f, -16f), new Vector3(0f, 0f, -14.5f), new Vector3(0f, 0f, -17.6f));
        _bot.Add("the heavy one down", w => Boss(w) == null, _ => _pilot.Stand(), w =>
        {
            if (Boss(w) is { } heavy && Pilot.Threat(w, 30f) == heavy) _pilot.Fight(w, heavy);
            else _pilot.Travel(w, CellarScene.KeyTable + new Vector3(0f, 0f, 2.4f), 1f);
        }, seconds: 90);
        Walk("the clerk's table", CellarScene.KeyTable + new Vector3(-0.3f, 0f, 1.6f), 0.4f);
        UseThing("the key in the examine view", "abc", CellarScene.KeyTable + new Vector3(-0.3f, 0.83f, 0f), taken: false);
        _bot.Add("the key taken", w => w.Find("abc") == null, _ => { }, w => _pilot.Tap(w, FPSPlayer.TakeInput), seconds: 10);
        Walk("the swamp door", new Vector3(4f, 0f, -26.5f), 0.5f);
        _bot.Add("the way into the swamps", w => w.Scenes.ActiveSceneName == SwampScene.SceneName, _ => _pilot.Stand(), w =>
        {
            if (w.Scenes.ActiveSceneName == CellarScene.SceneName && Nearest(w, "1stDoor", new Vector3(4f, 1.1f, -28f)) is { } door)
                _pilot.Use(w, door, new Vector3(4f, 1.1f, -28f));
            else _pilot.Stand();
        }, seconds: 40);
    }

    static CharacterDamage? Boss(World world, string name = "ScaryZombie1") =>
        world.FindComponents<CharacterDamage>().FirstOrDefault(d => d.Owner.Name == name && Pilot.Alive(d));

    /// <summary>The active object of that name (or a placed copy of it) nearest to a point, within a few metres of it.</summary>
    static SceneObject? Nearest(World world, string name, Vector3 near) =>
        world.AllActive().Where(o => (o.Name == name || o.Name == name + "(Clone)") && Vector3.Distance(o.Transform.Position, near) < 3f).OrderBy(o => Vector3.DistanceSquared(o.Transform.Position, near)).FirstOrDefault();

    /// <summary>
    /// Looks at the named thing and taps use until it is gone (taken), the examine view holds it, or
    /// what the use should bring about has come.
    /// </summary>
    void UseThing(string what, string name, Vector3 at, bool taken, Func<World, bool>? until = null)
    {
        SceneObject? thing = null;
        // Found again after a restart: the one seen before went with the old scene.
        SceneObject? Thing(World w) => thing = thing is { IsDestroyed: false, ActiveInHierarchy: true } ? thing : Nearest(w, name, at);
        _bot.Add(what, w => until?.Invoke(w) ?? (taken ? Thing(w) == null : Thing(w) is { } t && w.FindComponent<FPSPlayer>()?.ExamineTarget == t), _ => _pilot.Stand(), w =>
        {
            if (Thing(w) is { } t) _pilot.Use(w, t, at);
            else _pilot.Stand();
        }, seconds: 15);
    }

    /// <summary>Opens a door by its handle and walks through before it swings shut again.</summary>
    void ThroughDoor(string what, Vector3 handle, Vector3 before, Vector3 after)
    {
        Nox_NormalDoor? door = null;
        Walk(what, before, 0.5f);
        Nox_NormalDoor? Door(World w) => door = door is { Owner.IsDestroyed: false } ? door
            : w.FindComponents<Nox_NormalDoor>().OrderBy(d => Vector3.DistanceSquared(d.Transform.Position, handle)).FirstOrDefault();
        _bot.Add(what + " open", w => Door(w) is { } d && Open(d), _ => _pilot.Stand(), w =>
        {
            if (Door(w) is { } d) _pilot.Use(w, d.Owner, handle);
        }, seconds: 15);
        Walk("through " + what, after, 0.6f);
    }

    /// <summary>Swung most of the way open, as the player sees it.</summary>
    static bool Open(Nox_NormalDoor door) =>
        door.isOpen && MathF.Abs(EulerAngles.Signed(door.Transform.LocalEulerAngles.Y - door.openRotation.Y)) < 25f;

    /// <summary>The first night: up off the road, the light, the gate, the courtyard, the siren-headed guard, the boards.</summary>
    void Gate()
    {
        _starts[GateScene.SceneName] = _bot.Count;
        _bot.Add("the first scene", w => w.Scenes.ActiveSceneName == GateScene.SceneName, _ => { });
        _bot.Add("the player on their feet", w => w.FindComponent<PlayerstandingUp>() is { playing: true } && w.Find("StoryCanvas/Fade") == null,
            _ => _bot.Input.Press("SelectFlashLight"), seconds: PlayerstandingUp.CutSceneSeconds + 10);
        Walk("the gate", new Vector3(0f, 0f, -2.6f), 0.6f);
        var swung = 0.0;
        _bot.Add("the gate swinging open", w => w.FindComponent<GateAnim>() == null, w => swung = w.Clock.RealTime);
        _bot.Add("the gate open", w => w.Clock.RealTime - swung > GateSwingSeconds, _ => { }, w => _pilot.Stand());
        Walk("through the gate", new Vector3(-0.8f, 0f, -8f), 0.6f);
        Walk("the west of the courtyard", new Vector3(-6f, 0f, -12f));
        Walk("the west lawn", new Vector3(-11f, 0f, -22f));
        _bot.Add("the siren-headed guard down", w => Siren(w) == null, _ => _pilot.Stand(), w =>
        {
            if (Siren(w) is { } siren && Pilot.Threat(w, 40f) == siren) _pilot.Fight(w, siren);
            else _pilot.Travel(w, new Vector3(-12f, 0f, -31f), 1.5f);
        }, seconds: 90);
        _bot.Add("the fallen cart gone", w => w.Find("DoorAfterSirenHeadDeath") == null, _ => { }, w => _pilot.Stand());
        Walk("the passage past the cart", new Vector3(-19.8f, 0f, -38.8f), 0.6f);
        Walk("the loading yard", new Vector3(-20.5f, 0f, -42.5f), 0.6f);
        _bot.Add("the fall into the cellars", w => w.Scenes.ActiveSceneName == CellarScene.SceneName, _ => _pilot.Stand(),
            w => _pilot.Travel(w, GateScene.RottenFloor, 0.5f), seconds: 40);
    }

    static CharacterDamage? Siren(World world) =>
        world.FindComponents<CharacterDamage>().FirstOrDefault(d => d.Owner.Name == "ScaryZombie1" && Pilot.Alive(d));

    /// <summary>A step of walking to a waypoint, fighting what comes on the way and finding the way back to it after.</summary>
    void Walk(string what, Vector3 to, float within = 0.9f) =>
        _bot.Add(what, w => Pilot.Distance(w, to) <= within, _ => _pilot.Stand(), w => _pilot.Return(w, to, within), seconds: 60);
}
