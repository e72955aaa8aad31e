/*
 * Checks what the player does with a usable object according to its name: which buttons and views
 * change, which keys are stored, which line is shown and which messages are sent. The large table
 * builds the same set of named objects for each row, places one usable object under a recording
 * holder, taps it and compares the outcome with the row. Separate tests follow a pipe until it is
 * drawn, a window until it is closed, and the reticle chosen for an object in view. The order of
 * setup matters, because story keys are written after the world has started and the components an
 * object needs are added before the tap.
 */
using Nightward.Engine.Animation;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Game.Doors;
using Nightward.Game.Flow;
using Nightward.Game.Pickups;
using Nightward.Game.Player;

namespace Nightward.Tests.Game.Player;

/// <summary>The rows of the name table that show and hide things, store keys and send the use messages.</summary>
public sealed class NameTableTests
{
    /// <summary>
    /// Sits on the parent of the tapped object and notes the use messages in the order they arrive,
    /// so a row can check both that they were sent and which came first.
    /// </summary>
    sealed class Recorder : Component
    {
        public readonly List<string> Got = [];

        public void PickUpItem(SceneObject player) => Got.Add(PlayerMessages.PickUpItem);

        public void ActivateObject() => Got.Add(PlayerMessages.ActivateObject);
    }

    /// <summary>
    /// Reads pairs such as "Wavelength=1,AsylumButton=1" into the store. Dropping empty entries
    /// lets a row pass an empty string for no keys; without that, the empty piece would have no
    /// second half to parse.
    /// </summary>
    static void SetKeys(Nightward.Engine.Storage.PrefStore store, string keys)
    {
        foreach (var pair in keys.Split(',', StringSplitOptions.RemoveEmptyEntries))
            store.SetInt(pair.Split('=')[0], int.Parse(pair.Split('=')[1], System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Name (and weapon number for a pickup), story keys before, the line after (null: untouched),
    /// keys after, objects shown and hidden after the tap ("Used" is the tapped object), and
    /// whether the use messages reached the object's holder.
    /// </summary>
    [Theory]
    [InlineData("Weapon", 1, "", "Search the room, find the key", "LastSelectedWeapon=1,CurrentMeleeWeapon=1,M1=1,WeaponsPicked1=1", "AttackButton,ZoomButton", "Used,MeleeButton,GunFireButton", false)]
    [InlineData("Weapon", 5, "CurrentGunWeapon=8", null, "CurrentMeleeWeapon=5,M5=1", "AttackButton,GunFireButton", "Used,ZoomButton,MeleeButton", false)]
    [InlineData("Weapon", 8, "CurrentMeleeWeapon=2", null, "LastSelectedWeapon=2,CurrentGunWeapon=8,G8=1,WeaponsPicked8=1", "AttackButton,ReloadButton,ZoomButton,MeleeButton", "Used,GunFireButton", false)]
    [InlineData("Weapon", 9, "", null, "CurrentGunWeapon=9", "AttackButton", "Used,GunFireButton,MeleeButton", false)]
    [InlineData("Weapon(Clone)", 1, "", "Search the room, find the key", "LastSelectedWeapon=1,CurrentMeleeWeapon=1,M1=1,WeaponsPicked1=1", "AttackButton,ZoomButton", "Used,MeleeButton,GunFireButton", false)]
    [InlineData("WavelengthPuzzle", 0, "Wavelength=1,AsylumButton=1", null, "", "WavelengthView,WaveLengthOtherCanvas,WavelengthCamera", "UIButtons,FPSCamera", true)]
    [InlineData("MagnetPuzzle", 0, "", "Find All Magnet Puzzle Combinations and Solve it", "", "MagnetView,MagnetPuzzleCanvas", "UIButtons,FPSCamera", true)]
    [InlineData("ButtonHolder", 0, "AsylumButton=1", "Find Wavelength Gear", "", "AsylumButton", "", true)]
    [InlineData("Paper", 0, "", null, "paper1=1", "", "Used", false)]
    [InlineData("NormalDoor", 0, "", null, "", "", "", true)]
    [InlineData("Chest", 0, "", null, "", "", "", true)]
    public void A_tap_by_name_shows_hides_and_stores(string name, int weapon, string before, string? line, string after, string shown, string hidden, bool messaged)
    {
        // The 4 picks the fourth scene, whose start clears item keys, so the row's own keys have
        // to be written after this line.
        using var f = new ReachWorld(4);
        var p = f.Player;
        var t = f.T;
        // After the hub's start, which clears the fourth scene's item keys on a fresh visit.
        SetKeys(t.Store, before);
        // Lets a row name the objects it expects shown or hidden as plain text.
        var named = new Dictionary<string, SceneObject>
        {
            ["UIButtons"] = f.Hub.UiButtons!,
            ["FPSCamera"] = p.FPSCamera!,
            ["MeleeButton"] = p.MeleeButton!,
            ["GunFireButton"] = p.GunFireButton!,
            ["AttackButton"] = p.AttackButton!,
            ["ZoomButton"] = p.ZoomButton!,
            ["ReloadButton"] = p.ReloadButton!,
        };
        foreach (var n in new[] { "WavelengthView", "WaveLengthOtherCanvas", "WavelengthCamera", "MagnetView", "MagnetPuzzleCanvas", "AsylumButton" })
        {
            named[n] = t.Create(n);
            // These start hidden, so finding one active after the tap proves that the tap showed
            // it.
            named[n].SetActive(false);
        }
        // The views carry names of their own because "WavelengthPuzzle" and "MagnetPuzzle" are the
        // names of the tapped objects in those rows.
        p.WavelengthPuzzle = named["WavelengthView"];
        p.WaveLengthOtherCanvas = named["WaveLengthOtherCanvas"];
        p.WavelengthCamera = named["WavelengthCamera"];
        p.MagnetPuzzle = named["MagnetView"];
        p.MagnetPuzzleCanvas = named["MagnetPuzzleCanvas"];
        p.AsylumButton = named["AsylumButton"];
        var gate = t.Create("Gate");
        var gateDoor = gate.AddComponent<Nox_NormalDoor>();
        // Starts locked so that the ButtonHolder row can show the tap opening it.
        gateDoor.TypeOfSafe = SafeMode.Locked;
        p.AsylumButtonHolderGate = gate;
        // For the weapon rows the melee and gun fire buttons start shown and the other three
        // hidden, so each row has to switch some on and some off. For the other rows the five
        // buttons start shown.
        foreach (var button in new[] { "MeleeButton", "GunFireButton", "AttackButton", "ZoomButton", "ReloadButton" }) named[button].SetActive(!name.StartsWith("Weapon", StringComparison.Ordinal) || button is "MeleeButton" or "GunFireButton");
        // A marker for an untouched line: a row whose expected line is null must still find the
        // dash after the tap.
        f.Hub.ItemInteraction!.Value = "-";

        // NormalDoor is the one row that asks for a door state; the others pass null.
        var used = f.Usable(name, name == "NormalDoor" ? SafeMode.Open : null);
        named["Used"] = used;
        var holder = t.Create("Holder");
        var recorder = holder.AddComponent<Recorder>();
        used.SetParent(holder);
        // Weapon 0 marks the rows without a pickup.
        if (weapon > 0) used.AddComponent<WeaponPickup>().weaponNumber = weapon;
        if (name == "Paper")
        {
            var page = used.AddComponent<paper>();
            // The page number ends up in the stored key: page 1 gives paper1=1.
            page.paperNumber = 1;
        }
        // The animator needs a parameter called Open and the chest a particle system, since the
        // checks at the end read both.
        if (name == "Chest")
        {
            used.AddComponent<AnimationController>().Graph = new ControllerGraph().AddBool("Open");
            used.AddComponent<ParticleSystem>();
        }
        f.Tap();

        Assert.Equal(line ?? "-", f.Line);
        // Checks the listed keys and no others. In the row for weapon 8, for example, the melee
        // weapon 2 held before becomes LastSelectedWeapon=2 while CurrentGunWeapon becomes 8.
        foreach (var pair in after.Split(',', StringSplitOptions.RemoveEmptyEntries))
            Assert.True(t.Store.GetInt(pair.Split('=')[0]) == int.Parse(pair.Split('=')[1], System.Globalization.CultureInfo.InvariantCulture), pair);
        foreach (var n in shown.Split(',', StringSplitOptions.RemoveEmptyEntries)) Assert.True(named[n].ActiveSelf, $"{n} shown");
        foreach (var n in hidden.Split(',', StringSplitOptions.RemoveEmptyEntries)) Assert.False(named[n].ActiveSelf, $"{n} hidden");
        // Either both messages arrive, PickUpItem before ActivateObject, or none does; weapons and
        // paper are handled without telling the holder.
        Assert.Equal(messaged ? [PlayerMessages.PickUpItem, PlayerMessages.ActivateObject] : Array.Empty<string>(), recorder.Got);
        // Using the button holder unlocks the gate and takes away the usable tag, so the same
        // holder is no longer marked for use.
        if (name == "ButtonHolder")
        {
            Assert.Equal(SafeMode.Open, gateDoor.TypeOfSafe);
            Assert.False(used.CompareTag(FPSPlayer.UsableTag));
        }
        if (name == "Chest")
        {
            Assert.True(used.GetComponent<AnimationController>()!.GetBool("Open"));
            Assert.False(used.GetComponent<Collider>()!.Enabled);
            Assert.True(used.GetComponent<ParticleSystem>()!.IsPlaying);
        }
    }

    [Fact]
    public void A_story_player_with_bare_hands_takes_a_laid_out_pipe_and_draws_it()
    {
        using var f = new ReachWorld(2, ownAll: false);
        var pipe = f.Usable("Weapon(Clone)");
        pipe.AddComponent<WeaponPickup>().weaponNumber = 1;
        f.Tap();
        // The weapon is current before its draw has ended, so the wait also asks for switching to
        // be over, for up to five seconds.
        Assert.True(f.T.RunUntil(() => f.Loadout.CurrentWeaponBehavior == f.Loadout.Behaviour(1) && !f.Loadout.switching, 5), "the pipe was not drawn");
        Assert.True(f.Loadout.Behaviour(1)!.haveWeapon);
        Assert.Equal(1, f.T.Store.GetInt("CurrentMeleeWeapon"));
    }

    [Fact]
    public void A_window_shows_its_reticle_and_a_tap_closes_it_with_its_sound()
    {
        using var f = new ReachWorld();
        var p = f.Player;
        var frame = f.T.Create("WindowFrame");
        // The animator sits on the frame and the tapped window below it, so the tap has to find
        // the animation on the parent, while the sound comes from the window's own source.
        var anim = frame.AddComponent<AnimationController>();
        anim.Graph = new ControllerGraph().AddBool("Close");
        var window = f.Usable("Window");
        window.SetParent(frame);
        var source = window.AddComponent<Nightward.Engine.Audio.SoundSource>();
        p.WindowSound = f.T.World.Audio.Synth.Get(Nightward.Game.Sounds.SoundPresets.DoorCreak());
        // Gives the player time to find the window and change the crosshair before it is read.
        f.T.RunFrames(2);
        var cross = p.CrosshairUiObj!.GetComponent<Nightward.Engine.UI.Image>()!;
        Assert.Same(p.WindowReticle, cross.Sprite);
        Assert.Equal(p.pickupReticleColor, cross.Colour);
        f.Tap();
        Assert.True(anim.GetBool("Close"));
        Assert.False(window.GetComponent<Collider>()!.Enabled);
        Assert.Contains(f.T.World.Audio.History, s => s.Clip == p.WindowSound && s.Source == source);
        // With its collider off the window can no longer be found, so the crosshair falls back to
        // the aiming reticle.
        f.T.RunFrames(2);
        Assert.Same(p.aimingReticle, cross.Sprite);
    }

    [Theory]
    [InlineData("Door", false, false, "door")]
    [InlineData("Last Door", false, false, "door")]
    [InlineData("NormalDoor", false, false, "pickup")]
    [InlineData("Weapon", true, false, "none")]
    [InlineData("Weapon", false, true, "swap")]
    [InlineData("Weapon", false, false, "own")]
    public void The_reticle_says_what_a_use_would_do(string name, bool ownedAndKept, bool slotsFull, string expected)
    {
        using var f = new ReachWorld();
        var p = f.Player;
        var used = f.Usable(name);
        // A sprite made for this pickup alone, so the comparison by reference below cannot confuse
        // it with one of the player's reticles.
        var own = Nightward.Engine.UI.Sprite.FlatColour(Colour.White, 4, 4);
        if (name == "Weapon")
        {
            var pickup = used.AddComponent<WeaponPickup>();
            pickup.weaponNumber = 9;
            pickup.pickupReticle = own;
            // The "none" row needs both halves: the weapon is already owned and the pickup is not
            // removed on use. Otherwise the weapon is marked as not owned.
            pickup.removeOnUse = !ownedAndKept;
            var gun = f.Loadout.Behaviour(9)!;
            gun.haveWeapon = ownedAndKept;
            // A limit of 1 leaves no free slot, so taking the weapon would mean a swap; 20 leaves
            // room and the pickup's own reticle is shown.
            f.Loadout.maxWeapons = slotsFull ? 1 : 20;
        }
        f.T.RunFrames(3);
        var sprite = p.CrosshairUiObj!.GetComponent<Nightward.Engine.UI.Image>()!.Sprite;
        Nightward.Engine.UI.Sprite? want = expected switch
        {
            "door" => p.DoorReticle,
            "pickup" => p.pickupReticle,
            "none" => p.noPickupReticle,
            "swap" => p.swapReticle,
            _ => own,
        };
        Assert.Same(want, sprite);
        Assert.True(p.crosshairTextureState);
    }
}
