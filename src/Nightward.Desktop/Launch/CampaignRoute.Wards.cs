using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Nightward.Engine;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Game.Enemies;
using Nightward.Game.Flow;
using Nightward.Game.Player;
using Nightward.Game.Puzzles.Magnet;
using Nightward.Game.Puzzles.Wavelength;
using Nightward.Game.Scenes.Campaign;
using Nightward.Game.Scenes.PuzzleRoom;

namespace Nightward.Desktop.Launch;

public sealed partial class CampaignRoute
{
    /// <summary>Where each of the four code papers lies, and where the bot stands to pick it up.</summary>
    static readonly (Vector3 Paper, Vector3 Stand)[] Papers =
    [
        (new Vector3(9.5f, 0.01f, -13f), new Vector3(10.6f, 0f, -13.6f)),
        (new Vector3(12.3f, 0.64f, -5.8f), new Vector3(12.3f, 0f, -7.7f)),
        (new Vector3(21.5f, 0.01f, -22.5f), new Vector3(20.2f, 0f, -21.5f)),
        (new Vector3(9f, 0.01f, -25f), new Vector3(8.9f, 0f, -23.4f)),
    ];

    static readonly float[] KeypadRows = [-7.5f, -10.5f, -19.5f, -22.5f];

    /// <summary>The codes read off the papers, in the order they were read; remembered over a restart, as a player would.</summary>
    readonly List<string> _codes = [];

    /// <summary>
    /// The wards: the chart read, the magnet boards solved by dragging their magnets, the lever and
    /// the button taken to their holders, the gear, the wavelength machine's two dials, the ward's
    /// keepers fought, the four papers read, their codes typed on the keypads, the escape door.
    /// </summary>
    void Wards()
    {
        _starts[WardsScene.SceneName] = _bot.Count;
        // Started again after a death with the button and the gear found, the player stands in the machine room.
        var resume = -1;
        _bot.Add("the wards", w => w.Scenes.ActiveSceneName == WardsScene.SceneName && w.Clock.TimeSinceSceneLoad > 2.5 && Pilot.Body(w) != null, w =>
        {
            if (Pilot.Distance(w, WardsScene.SecondPoint) < 1f) _bot.Rewind(resume);
        });

        // Come in hurt, the health kit on the reception desk first.
        var (kit, desk) = (new Vector3(6f, 1.35f, 1.5f), new Vector3(6f, 0f, 2.9f));
        bool Hurt(World w) => w.FindComponent<FPSPlayer>() is { hitPoints: < 60f };
        _bot.Add("the health kit on the desk, if hurt", w => !Hurt(w) || Pilot.Distance(w, desk) <= 0.4f, _ => _pilot.Stand(), w => _pilot.Return(w, desk, 0.4f), seconds: 30);
        // It came to rest on the desk where it fell: looked at where it lies.
        _bot.Add("the health kit in the examine view", w => !Hurt(w) || w.FindComponent<FPSPlayer>()?.ExamineTarget is { Name: "Health(Clone)" }, _ => _pilot.Stand(), w =>
        {
            if (Nearest(w, "Health(Clone)", kit) is { } found) _pilot.Use(w, found, found.Transform.Position);
        }, seconds: 15);
        _bot.Add("the health kit taken", w => w.FindComponent<FPSPlayer>()?.ExamineTarget == null, _ => { }, w => _pilot.Tap(w, FPSPlayer.TakeInput), seconds: 10);
        Walk("the chart on the wall", new Vector3(-6.3f, 0f, 2.2f), 0.4f);
        UseThing("the chart read", "MagnetPuzzlesCombinations", new Vector3(-7.93f, 1.65f, 2.4f), taken: false,
            until: w => Line(w) == "Keep in Mind the sequence of magnet Puzzles");
        Walk("the magnet table", new Vector3(-5.5f, 0f, 5.5f), 0.4f);
        UseThing("the magnet close-up", "MagnetPuzzle", new Vector3(-5.5f, 0.85f, 4f), taken: false, until: w => Mover(w) != null);
        SolveMagnets();
        ThroughDoor("the magnet door", new Vector3(-4f, 1.1f, 0f), new Vector3(-4f, 0f, 1.5f), new Vector3(-4f, 0f, -1.6f));

        Walk("the basement bench", new Vector3(-6.7f, 0f, -7.9f), 0.4f);
        Take("the lever", "Lever", new Vector3(-6.7f, 0.9f, -9.2f));
        Walk("the lever holder", new Vector3(-1.5f, 0f, -3f), 0.4f);
        UseThing("the lever in its holder", "LeverPoint", new Vector3(-0.2f, 1.3f, -3f), taken: false, until: w => w.Find("LeverHandle") != null);
        ThroughDoor("the lever door", new Vector3(-4f, 1.1f, -10f), new Vector3(-4f, 0f, -8.5f), new Vector3(-4f, 0f, -11.6f));

        Walk("the gurney", new Vector3(-4.2f, 0f, -15.4f), 0.4f);
        Take("the button", "Button to be found", new Vector3(-5.3f, 0.9f, -15.4f));
        Walk("the button holder", new Vector3(-1.5f, 0f, -13f), 0.4f);
        UseThing("the button in its holder", "ButtonHolder", new Vector3(-0.2f, 1.3f, -13f), taken: false, until: w => w.Find("AsylumButton") != null);
        ThroughDoor("the button gate", new Vector3(0f, 1.1f, -16f), new Vector3(-1.5f, 0f, -16f), new Vector3(1.6f, 0f, -16f));

        Walk("the gear's shelf", new Vector3(6.2f, 0f, -11.8f), 0.4f);
        Take("the gear", "WavelengthGear", new Vector3(7.3f, 1.25f, -10.7f));
        Walk("the wavelength machine", new Vector3(4f, 0f, -17.5f), 0.4f);
        UseThing("the wavelength close-up", "WavelengthPuzzle", new Vector3(4f, 1f, -19.4f), taken: false,
            until: w => w.FindComponents<SteeringWheel>().Any(d => d.Owner.ActiveInHierarchy));
        SolveWavelength();
        resume = _bot.Count;
        ThroughDoor("the wavelength door", new Vector3(8f, 1.1f, -15f), new Vector3(6.5f, 0f, -15f), new Vector3(9.6f, 0f, -15f));

        _bot.Add("the ward's three keepers down", w => Keepers(w).Count == 0, _ => _pilot.Stand(), w =>
        {
            if (Pilot.Threat(w, 30f) is { } enemy) _pilot.Fight(w, enemy);
            else if (Keepers(w).OrderBy(k => Pilot.Distance(w, k.Transform.Position)).FirstOrDefault() is { } keeper) _pilot.Return(w, keeper.Transform.Position, 2f);
        }, seconds: 150);

        for (var i = 0; i < Papers.Length; i++)
        {
            var (at, stand) = Papers[i];
            Walk($"code paper {i + 1}", stand, 0.4f);
            var read = i + 1;
            UseThing($"code paper {i + 1} read", "Paper", at, taken: false, until: w =>
            {
                if (CodeOnLine(w) is { } code && !_codes.Contains(code)) _codes.Add(code);
                return _codes.Count >= read;
            });
        }
        for (var i = 0; i < KeypadRows.Length; i++)
        {
            var z = KeypadRows[i];
            var pad = new Vector3(23.82f, 1.45f, z);
            var code = i;
            Walk($"keypad {i + 1}", new Vector3(22.4f, 0f, z), 0.4f);
            UseThing($"keypad {i + 1}'s close-up", "KeypadPuzzle", pad, taken: false, until: w => w.Find("Keypad View/KeyPadCanvs") != null);
            TypeCode($"keypad {i + 1}", () => _codes[code]);
        }
        ThroughDoor("the last gate", new Vector3(24f, 1.1f, -15f), new Vector3(22.5f, 0f, -15f), new Vector3(25.8f, 0f, -15f));
        var escape = new Vector3(30f, 1.1f, -15f);
        Walk("the escape door", new Vector3(28.4f, 0f, -15f), 0.4f);
        var escaped = 0.0;
        _bot.Add("the completion dialogue", w => w.FindComponent<FPSPlayer>()?.LevelCompleteDialogue is { ActiveInHierarchy: true }, w =>
        {
            _pilot.Stand();
            escaped = w.Clock.RealTime;
        }, w =>
        {
            if (w.Find("FadeImage") == null && Nearest(w, "GameEnd", escape) is { } door) _pilot.Use(w, door, escape);
            else _pilot.Stand();
        }, seconds: 20);
        // Held while its line types itself out, so a watcher reads the end.
        _bot.Add("the completion dialogue read", w => w.Clock.RealTime - escaped > 5, _ => { });
    }

    /// <summary>What the interaction line says now.</summary>
    static string Line(World world) => GameeManager.instance?.ItemInteraction?.Value ?? "";

    /// <summary>The code a paper just read wrote on the line, if it is one.</summary>
    static string? CodeOnLine(World world) =>
        Regex.Match(Line(world), @"gate code (\d{4})") is { Success: true } m ? m.Groups[1].Value : null;

    static List<CharacterDamage> Keepers(World world) =>
        world.FindComponents<CharacterDamage>().Where(d => d.Owner.Name.StartsWith("ScaryZombie", StringComparison.Ordinal) && Pilot.Alive(d)).ToList();

    /// <summary>Looks at a thing, opens its examine view and takes it with the take button.</summary>
    void Take(string what, string name, Vector3 at)
    {
        UseThing(what + " in the examine view", name, at, taken: false);
        _bot.Add(what + " taken", w => w.FindComponent<FPSPlayer>()?.ExamineTarget == null && Nearest(w, name, at) == null, _ => { }, w => _pilot.Tap(w, FPSPlayer.TakeInput), seconds: 10);
    }

    static MagnetPieceMover? Mover(World world) => world.FindComponents<MagnetPieceMover>().FirstOrDefault(m => m.Owner.ActiveInHierarchy);

    /// <summary>
    /// The three boards, one after the other: a magnet not yet in a hole of the board's pattern is
    /// dragged on screen to a free hole of it, as the chart on the wall shows them.
    /// </summary>
    void SolveMagnets()
    {
        var settle = 0.0;
        _bot.Add("the magnet boards solved", w => Mover(w) == null && w.FindComponent<FPSPlayer>()?.FPSCamera is { ActiveInHierarchy: true }, _ => { }, w =>
        {
            if (Mover(w) is not { BoardInPlay: { } board, ViewCamera: { } cam } || w.Clock.RealTime - settle < 0.3) return;
            var index = Array.IndexOf(MagnetBoards(w), board);
            if (index < 0) return;
            var pattern = MagnetStation.Patterns[index].Select(h => board.Holes[h]).ToList();
            bool In(SceneObject piece, SceneObject hole) => Vector2.Distance(Flat(piece.Transform.Position), Flat(hole.Transform.Position)) < 0.02f;
            var loose = board.Pieces.FirstOrDefault(p => !pattern.Any(h => In(p, h)));
            var free = pattern.FirstOrDefault(h => !board.Pieces.Any(p => In(p, h)));
            if (loose == null || free == null) return;
            settle = w.Clock.RealTime;
            w.UI.Drag(OnScreen(w, cam, loose.Transform.Position), OnScreen(w, cam, free.Transform.Position), 8);
        }, seconds: 40);
    }

    static MagnetBoard[] MagnetBoards(World world) =>
        world.FindComponents<MagnetPieceMover>().FirstOrDefault()?.Boards.ToArray() ?? [];

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    static Vector2 OnScreen(World world, Camera cam, Vector3 at)
    {
        var s = cam.WorldToScreen(at, world.UI.ScreenWidth, world.UI.ScreenHeight);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// The machine's two dials turned by dragging round their centres: the spacing dial until the
    /// yellow wave's spacing is the green one's, the tilt dial until the wave stands upright.
    /// </summary>
    void SolveWavelength()
    {
        var settle = 0.0;
        _bot.Add("the waves matched", w => w.FindComponents<WaveCreater>().Any(v => v.isChild && v.Solved), _ => { }, w =>
        {
            if (w.Clock.RealTime - settle < 0.3) return;
            var dials = w.FindComponents<SteeringWheel>().Where(d => d.Owner.ActiveInHierarchy).ToList();
            var waves = w.FindComponents<WaveCreater>().ToList();
            if (dials.FirstOrDefault(d => d.RightWheel) is not { rectT: { } spacingRect } spacing || dials.FirstOrDefault(d => d.leftWheel) is not { rectT: { } tiltRect } tilt
                || waves.FirstOrDefault(v => v.isChild) is not { } mine) return;
            settle = w.Clock.RealTime;
            if (!WaveCreater.SpacingMatches(mine.distance))
            {
                // The spacing falls as the dial turns clockwise: a wheel angle of (1 - spacing) x its range.
                var target = (1f - (WaveCreater.MatchLow + WaveCreater.MatchHigh) / 2f) * spacing.maximumSteeringAngle;
                TurnDial(w, spacingRect, target - spacing.wheelAngle);
            }
            else if (!mine.isAngleMatched) TurnDial(w, tiltRect, -Upright(tilt.wheelAngle));
        }, seconds: 30);
        _bot.Add("the player's own view again", w => w.FindComponent<FPSPlayer>()?.FPSCamera is { ActiveInHierarchy: true }, _ => { }, seconds: 10);
    }

    /// <summary>How far a wheel angle is from upright, the short way round.</summary>
    static float Upright(float angle) => ((angle % 360f) + 540f) % 360f - 180f;

    /// <summary>One drag round the right half of a dial, turning it by up to 140 degrees.</summary>
    static void TurnDial(World world, UiRect dial, float degrees)
    {
        degrees = Math.Clamp(degrees, -140f, 140f);
        Vector2 At(float a) => dial.ScreenRect.Centre + new Vector2(MathF.Sin(a * MathF.PI / 180f), -MathF.Cos(a * MathF.PI / 180f)) * 100f;
        world.UI.Drag(At(90f - degrees / 2f), At(90f + degrees / 2f), 10);
    }

    /// <summary>Types a code on the open keypad's keys and presses ENT; a code it turns down is cleared and typed again.</summary>
    void TypeCode(string what, Func<string> code)
    {
        var typed = 0;
        _bot.Add(what + " open", w => w.Find("Keypad View/KeyPadCanvs") == null, _ => typed = 0, w =>
        {
            const string keys = "Keypad View/KeyPadCanvs/Keys/Key ";
            var digits = code();
            if (typed < digits.Length) _bot.Click(w, keys + digits[typed].ToString(CultureInfo.InvariantCulture));
            else if (typed == digits.Length) _bot.Click(w, keys + "ENT");
            else
            {
                _bot.Click(w, keys + "CLR");
                typed = -1;
            }
            typed++;
        }, seconds: 20);
    }
}
