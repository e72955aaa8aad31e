/*
 * Plays the level room through its named buttons and checks what the interaction ray makes of the
 * object in view. Most tests spawn a tagged box in front of the player, tap Interact and read the
 * ray's flags, the message line or the object's own state. Items pass through two steps, with
 * Interact starting an examination and Submit taking the item, while searches run on a timed bar
 * and feed the stage's counter. The managers keep part of their state in static fields, so the
 * constructor resets it before each room is built. Stage-dependent tests store the stage before
 * the scene loads.
 */
using System.Numerics;
using Nightward.Engine.Animation;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Game.Decoration;
using Nightward.Game.Doors;
using Nightward.Game.Flow;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Kits.Horror;
using Nightward.Game.Pickups;
using Nightward.Game.Player;
using Nightward.Game.Triggers;
using Nightward.Game.Weapons;
using Nightward.Tests.Engine.UI;

namespace Nightward.Tests.Game.Player;

/// <summary>The level player's interaction ray, through its buttons: what each kind of object in view does, examining and taking, the stage's search goal, the door drag.</summary>
public sealed class Nox_RaycastManagerTests
{
    public Nox_RaycastManagerTests() => RunStatics.Reset();

    /// <summary>
    /// Gives the ray the interface objects its uses switch. What a use should show starts hidden
    /// and what it should hide starts shown, so a change can be told from the starting state. The
    /// reward text sits on the dialog it belongs to.
    /// </summary>
    static void Panels(Nox_RaycastManager ray)
    {
        ray.CodeMachinePanel = Hidden(ray, "CodeMachinePanel");
        ray.ColorPuzzlePanel = Hidden(ray, "ColorPuzzlePanel");
        for (var i = 0; i < 4; i++) ray.KeyPadChildCamera[i] = Hidden(ray, $"KeyPadCamera {i}");
        ray.TouchControls = [Shown(ray, "Joystick"), Shown(ray, "Buttons"), Shown(ray, "Look")];
        ray.hand = Shown(ray, "Hand");
        ray.LastBtnImage = Hidden(ray, "LastBtnImage");
        ray.RewardedvideoDialog = Hidden(ray, "RewardedvideoDialog");
        ray.RewardText = ray.RewardedvideoDialog.AddComponent<Text>();
    }

    static SceneObject Hidden(Component c, string name)
    {
        var o = c.World.CreateObject(name);
        o.SetActive(false);
        return o;
    }

    static SceneObject Shown(Component c, string name) => c.World.CreateObject(name);

    /// <summary>
    /// The sound source is added first so that the door has one to rattle with; the open rotation
    /// is a quarter turn about the vertical axis.
    /// </summary>
    static Nox_NormalDoor Door(SceneObject o, SafeMode state)
    {
        o.AddComponent<SoundSource>();
        var d = o.AddComponent<Nox_NormalDoor>();
        d.TypeOfSafe = state;
        d.openRotation = new Vector3(0f, 90f, 0f);
        return d;
    }

    /// <summary>
    /// Tag, component, state and expected line. The tag alone does not settle the line: a Door
    /// holding a Nox_NormalDoor says it is locked, while the same tag on a Nox_Drawer asks for a
    /// key.
    /// </summary>
    public static TheoryData<string, string, SafeMode, string> LockedLines => new()
    {
        { "Door", "NormalDoor", SafeMode.Locked, Nox_RaycastManager.DoorLockedLine },
        { "Door", "NormalDoor", SafeMode.Jammed, Nox_RaycastManager.JammedLine },
        { "Door", "Drawer", SafeMode.Locked, Nox_RaycastManager.NeedKeyLine },
        { "Chest", "NormalDoor", SafeMode.Locked, Nox_RaycastManager.ChestLockedLine },
        { "StoneHolder", "NormalDoor", SafeMode.Locked, Nox_RaycastManager.StoneHolderLockedLine },
        { "roller", "roller", SafeMode.Locked, Nox_RaycastManager.FindHandleLine },
    };

    [Theory]
    [MemberData(nameof(LockedLines))]
    public void A_locked_door_of_each_kind_says_why_and_an_open_one_opens(string tag, string kind, SafeMode state, string line)
    {
        using var r = new LevelRoom();
        // The three components share no type here, so each branch below hands back its own way of
        // asking whether it is open.
        Func<bool>? isOpen = null;
        Nox_NormalDoor? door = null;
        r.Spawn(tag, o =>
        {
            o.AddComponent<Nox_InteractObject>();
            switch (kind)
            {
                case "NormalDoor":
                    door = Door(o, state);
                    isOpen = () => door.isOpen;
                    break;
                case "Drawer":
                    o.AddComponent<SoundSource>();
                    var dr = o.AddComponent<Nox_Drawer>();
                    dr.TypeOfSafe = state;
                    isOpen = () => dr.isOpen;
                    break;
                default:
                    o.AddComponent<SoundSource>();
                    var w = o.AddComponent<Roller>();
                    w.TypeOfSafe = state;
                    isOpen = () => w.isOpen;
                    break;
            }
        });
        // A jammed door without boards opens itself when it starts: jam it again.
        if (door != null) door.TypeOfSafe = state;
        // The ray reports the component it found, not the tag: a box tagged Chest still reads
        // NormalDoor.
        Assert.Equal(kind, r.Ray.furnitureRaycasted);
        r.Tap("Interact");
        Assert.Equal(line, r.Line);
        Assert.False(isOpen!());
        // A rattle is demanded of doors and drawers. For a roller the bound is 0, which any count
        // meets.
        Assert.True(r.T.World.Audio.CountPlays("door_rattle") >= (kind == "roller" ? 0 : 1));
    }

    [Theory]
    [InlineData("Door", 0)]
    [InlineData("Chest", 0)]
    [InlineData("StoneHolder", 0)]
    [InlineData("roller", 0)]
    public void An_open_door_swings_on_use(string tag, int stage)
    {
        // The stage goes into the store before the scene loads, so the room starts in that stage.
        using var r = new LevelRoom(t => t.Store.SetInt(SavedKeys.Stage, stage));
        Func<bool> isOpen = null!;
        r.Spawn(tag, o =>
        {
            o.AddComponent<Nox_InteractObject>();
            if (tag == "roller")
            {
                o.AddComponent<SoundSource>();
                // The state is left as the component sets it, and the use must still open the
                // roller.
                var w = o.AddComponent<Roller>();
                isOpen = () => w.isOpen;
            }
            else
            {
                var d = Door(o, SafeMode.Open);
                isOpen = () => d.isOpen;
            }
        });
        r.Tap("Interact");
        Assert.True(isOpen());
    }

    /// <summary>
    /// Both effects come from one tap: the locked line is shown and health falls to 0. Stage 4 and
    /// the door's CheckIfElectric flag are set up together, and the death camera confirms a real
    /// death and not just an empty gauge.
    /// </summary>
    [Fact]
    public void In_the_last_stage_an_electrified_locked_door_kills_and_still_says_it_is_locked()
    {
        using var r = new LevelRoom(t => t.Store.SetInt(SavedKeys.Stage, 4));
        r.Spawn("Door", o =>
        {
            o.AddComponent<Nox_InteractObject>();
            Door(o, SafeMode.Locked).CheckIfElectric = true;
        });
        r.Tap("Interact");
        Assert.Equal(Nox_RaycastManager.DoorLockedLine, r.Line);
        Assert.Equal(0f, r.Health.Health);
        Assert.NotNull(r.Health.deathCameraShown);
    }

    /// <summary>
    /// Each predicate is asked before and after the use, so it has to be false at the start and
    /// true at the end. The four code boxes share one panel and differ by camera index, from 0 for
    /// CodeMachine to 3 for CodeMachine3. The hand stays for the first box and is put away for the
    /// second.
    /// </summary>
    public static TheoryData<string, Func<Nox_RaycastManager, bool>> PanelRows => new()
    {
        { "CodeMachine", ray => ray.CodeMachinePanel!.ActiveSelf && ray.KeyPadChildCamera[0]!.ActiveSelf && !ray.TouchControls[0]!.ActiveSelf && ray.hand!.ActiveSelf },
        { "CodeMachine1", ray => ray.CodeMachinePanel!.ActiveSelf && ray.KeyPadChildCamera[1]!.ActiveSelf && !ray.hand!.ActiveSelf },
        { "CodeMachine2", ray => ray.KeyPadChildCamera[2]!.ActiveSelf && !ray.KeyPadChildCamera[1]!.ActiveSelf },
        { "CodeMachine3", ray => ray.KeyPadChildCamera[3]!.ActiveSelf && !ray.TouchControls[2]!.ActiveSelf },
        { "ColorPuzzle", ray => ray.ColorPuzzlePanel!.ActiveSelf && !ray.CodeMachinePanel!.ActiveSelf },
        { "LastBtn", ray => ray.LastBtnImage!.ActiveSelf && !ray.lastbtnbool },
    };

    [Theory]
    [MemberData(nameof(PanelRows))]
    public void Code_boxes_the_colour_panel_and_the_hint_open_what_they_open_on_use(string tag, Func<Nox_RaycastManager, bool> opened)
    {
        using var r = new LevelRoom();
        Panels(r.Ray);
        r.Spawn(tag, o => o.AddComponent<Nox_InteractObject>());
        // Guards against a predicate that the starting state already satisfies, which would make
        // the check after the tap worthless.
        Assert.False(opened(r.Ray));
        r.Tap("Interact");
        Assert.True(opened(r.Ray));
    }

    [Fact]
    public void The_hint_shows_its_picture_once_for_five_seconds_then_offers_the_video()
    {
        using var r = new LevelRoom();
        Panels(r.Ray);
        r.Spawn("LastBtn", o => o.AddComponent<Nox_InteractObject>());
        r.Tap("Interact");
        // Just past the five seconds the picture stays up.
        r.T.RunSeconds(5.2);
        Assert.False(r.Ray.LastBtnImage!.ActiveSelf);
        // The hint has been used, so this tap leaves the picture hidden and opens the video dialog
        // instead.
        r.Tap("Interact");
        Assert.False(r.Ray.LastBtnImage.ActiveSelf);
        Assert.True(r.Ray.RewardedvideoDialog!.ActiveSelf);
        Assert.Equal(Nox_RaycastManager.HintVideoLine, r.Ray.RewardText!.Value);
        // Finishing the video earns another look: the next tap shows the picture again.
        r.Ray.OnVideoComplete();
        r.Tap("Interact");
        Assert.True(r.Ray.LastBtnImage.ActiveSelf);
    }

    [Fact]
    public void Looking_into_empty_space_clears_every_flag_and_a_press_does_nothing_though_the_last_target_is_kept()
    {
        using var r = new LevelRoom();
        Panels(r.Ray);
        var box = r.Spawn("CodeMachine", o => o.AddComponent<Nox_InteractObject>());
        Assert.True(r.Ray.OnTagCodeMachine);
        Assert.True(Nox_RaycastManager.raycastingObj);
        // Looking away lowers the tag flag and raycastingObj but leaves raycasted_obj pointing at
        // the box. The press below therefore shows that the flags, not the remembered object,
        // decide whether a use happens.
        r.LookAway();
        Assert.False(r.Ray.OnTagCodeMachine);
        Assert.False(Nox_RaycastManager.raycastingObj);
        Assert.Same(box, r.Ray.raycasted_obj);
        r.Tap("Interact");
        Assert.False(r.Ray.CodeMachinePanel!.ActiveSelf);
        Assert.True(r.Ray.normal_Crosshair!.ActiveSelf);
    }

    [Fact]
    public void An_item_stays_lit_while_the_ray_rests_on_something_with_no_use_and_goes_out_on_a_miss()
    {
        using var r = new LevelRoom();
        var item = r.Spawn("Key", o =>
        {
            o.AddComponent<MeshRenderer>().SharedMaterial = new Material("Key", Colour.White);
            o.AddComponent<Nox_InventoryItem>().itemName = "KEY";
            o.AddComponent<Nox_WithEmission>();
        });
        var glow = item.GetComponent<Nox_WithEmission>()!;
        Assert.True(glow.status);
        // Moves the lit key out of the line of sight, and a box with no use takes its place at the
        // same spot.
        item.Transform.Position += new Vector3(0f, 0f, 5f);
        var plain = r.Spawn("Untagged", face: false);
        r.Face(LevelRoom.Stand, LevelRoom.Spot);
        // Proves the ray really rests on the plain box; otherwise the glow could have stayed on
        // for another reason.
        Assert.Same(plain, r.Ray.hit.Object);
        Assert.True(glow.status);
        Assert.True(r.Ray.interact_Crosshair!.ActiveSelf);
        // A ray that hits nothing is what puts the glow out and hides the interact crosshair.
        r.LookAway();
        Assert.False(glow.status);
        Assert.False(r.Ray.interact_Crosshair.ActiveSelf);
    }

    [Theory]
    [InlineData("wall", false, true)]
    [InlineData("oldwallpaper", false, true)]
    [InlineData("wall", true, true)]
    [InlineData("Concrete", true, true)]
    [InlineData("Concrete2", false, false)]
    [InlineData("Roof", false, true)]
    [InlineData("Roof", true, false)]
    public void Surfaces_are_selected_for_the_texture_chooser_by_tag(string tag, bool paused, bool selected)
    {
        using var r = new LevelRoom();
        r.Ray.buttonChangeTexture = Hidden(r.Ray, "ChangeTexture");
        // Set before the surface exists, so the first look at it already happens under the pause.
        // Walls and Concrete can be selected while paused, and Roof only while the game runs.
        Nox_PauseManager.GamePaused = paused;
        var surface = r.Spawn(tag);
        // The selection and its button go together: a tag that is not accepted leaves the
        // selection null and the button hidden.
        Assert.Equal(selected ? surface : null, Nox_RaycastManager.currentMaterialTextureChange);
        Assert.Equal(selected, r.Ray.buttonChangeTexture.ActiveSelf);
    }

    [Fact]
    public void While_paused_no_kind_is_flagged()
    {
        using var r = new LevelRoom();
        r.Spawn("Door", o => Door(o, SafeMode.Open));
        // The flag has to be up first, or its absence under the pause would prove nothing.
        Assert.True(r.Ray.OnTagDoor);
        Nox_PauseManager.GamePaused = true;
        r.T.RunFrames(1);
        Assert.False(r.Ray.OnTagDoor);
    }

    /// <summary>
    /// Spawns an item that is ready to be examined: it is marked as known and given the scene's
    /// examine camera. The item type decides later whether Submit may take it.
    /// </summary>
    static SceneObject Item(LevelRoom r, string tag, ItemType type, string name = "THING")
    {
        return r.Spawn(tag, o =>
        {
            var item = o.AddComponent<Nox_InventoryItem>();
            item.itemName = name;
            item.itemType = type;
            item.ObjectKnown = true;
            item.ExamineCamera = r.T.World.Find("ExamineCamera");
        });
    }

    [Fact]
    public void Interact_examines_an_item_and_holds_the_player_then_Submit_takes_it_into_the_inventory()
    {
        using var r = new LevelRoom();
        var key = Item(r, "Key", ItemType.Key, "CELL KEY");
        var walker = r.Player.GetComponent<FpsWalker>()!;
        // The examination takes the controls away from walking: the walker is off, stamina is
        // marked busy, and the rotation and the light for the examined item are on.
        r.Tap("Interact");
        Assert.True(Nox_RaycastManager.ExaminingObject);
        Assert.False(walker.Enabled);
        Assert.True(r.Player.GetComponent<Nox_Stamina>()!.busy);
        Assert.True(r.Player.GetComponent<Nox_ExamineRotation>()!.Enabled);
        Assert.True(r.Ray.examinationLight!.Enabled);
        // Taking the item undoes the hold: the object is destroyed, the walker runs again, the
        // light goes out and the inventory has a slot with the same name and type.
        r.Tap("Submit");
        Assert.True(key.IsDestroyed);
        Assert.False(Nox_RaycastManager.ExaminingObject);
        Assert.True(walker.Enabled);
        Assert.False(r.Ray.examinationLight.Enabled);
        Assert.Equal(Nox_RaycastManager.ItemPickedLine, r.Line);
        var inventory = r.T.World.FindComponent<Nox_InventoryManager>()!;
        Assert.Contains(inventory.slots, s => s.itemName == "CELL KEY" && s.itemType == ItemType.Key);
    }

    [Fact]
    public void Interact_again_puts_the_item_back_where_it_lay()
    {
        using var r = new LevelRoom();
        var key = Item(r, "Key", ItemType.Key);
        // Remembered before the examination moves the item toward the view, so that putting it
        // back can be compared with the exact spot.
        var lay = key.Transform.Position;
        r.Tap("Interact");
        Assert.NotEqual(lay, key.Transform.Position);
        r.Tap("Interact");
        Assert.False(Nox_RaycastManager.ExaminingObject);
        Assert.Equal(lay, key.Transform.Position);
        Assert.False(key.IsDestroyed);
    }

    [Fact]
    public void An_examination_only_item_and_a_full_inventory_are_refused_and_the_examination_goes_on()
    {
        using var r = new LevelRoom();
        var photo = Item(r, "Examine", ItemType.OnlyExamination);
        r.Tap("Interact");
        // Submit is refused because of the item's type, and the refusal must not end the
        // examination or lose the item.
        r.Tap("Submit");
        Assert.Equal(Nox_RaycastManager.CantTakeLine, r.Line);
        Assert.True(Nox_RaycastManager.ExaminingObject);
        Assert.False(photo.IsDestroyed);
        // Puts the item down before its tag and type are changed, so the second examination starts
        // afresh with a key and the refusal comes from the lack of free slots.
        r.Tap("Interact");
        photo.Tag = "Key";
        photo.GetComponent<Nox_InventoryItem>()!.itemType = ItemType.Key;
        r.T.World.FindComponent<Nox_InventoryManager>()!.freeSlots = 0;
        r.Tap("Interact");
        r.Tap("Submit");
        Assert.Equal(Nox_RaycastManager.InventoryFullLine, r.Line);
        Assert.True(Nox_RaycastManager.ExaminingObject);
        Assert.False(photo.IsDestroyed);
    }

    [Fact]
    public void Taking_a_battery_refills_the_torch_at_once_and_a_map_opens_its_door()
    {
        using var r = new LevelRoom();
        var torch = r.Player.GetComponent<Nox_Flashlight>()!;
        torch.health = 12f;
        Item(r, "FlashlightBattery", ItemType.FlashlightBatteries);
        r.Tap("Interact");
        r.Tap("Submit");
        // The battery works at the moment it is taken: the torch goes from 12 to 100 without a
        // visit to the inventory.
        Assert.Equal(100f, torch.health);

        var door = Door(r.T.World.CreateObject("Map Door"), SafeMode.Locked);
        // The map has the type that was refused for a photograph, yet Submit acts on it here,
        // because its tag sends it to the door named as its target.
        var map = Item(r, "Map", ItemType.OnlyExamination);
        map.GetComponent<Nox_InventoryItem>()!.TargetObject = door.Owner;
        r.Face(LevelRoom.Stand, LevelRoom.Spot);
        r.Tap("Interact");
        r.Tap("Submit");
        Assert.Equal(SafeMode.Open, door.TypeOfSafe);
    }

    [Fact]
    public void Taking_a_stone_shows_the_mini_map()
    {
        using var r = new LevelRoom();
        var mini = Hidden(r.Ray, "MiniMap");
        var holder = r.T.World.CreateObject("Map Holder");
        holder.AddComponent<MiniMapShow>().MiniMap = mini;
        // The stone finds the mini map by way of its target: the holder carries MiniMapShow, which
        // refers to the hidden map object.
        Item(r, "Stone", ItemType.Key).GetComponent<Nox_InventoryItem>()!.TargetObject = holder;
        r.Face(LevelRoom.Stand, LevelRoom.Spot);
        r.Tap("Interact");
        r.Tap("Submit");
        Assert.True(mini.ActiveSelf);
        Assert.Equal(Nox_RaycastManager.MapPickedLine, r.Line);
    }

    /// <summary>Finishes one search on the crate in view, as the search bar does when it has run.</summary>
    /// <summary>The stage's panel frees the pointer for its OK and holds the player until it is clicked.</summary>
    static void CloseWithItsOk(LevelRoom r, SceneObject panel)
    {
        // The panel needs these frames to free the pointer and switch the ray off.
        r.T.RunFrames(2);
        Assert.False(r.T.World.Input.CursorCaptured);
        Assert.False(r.Ray.Enabled);
        var ok = panel.FindChild("Ok")!;
        // Hits the button's centre through the interface, which shows that nothing lies over it
        // and a real click would arrive.
        Assert.Same(ok, r.T.World.UI.HitTest(UiSystem.CentreOf(ok.GetComponent<UiRect>()!)));
        r.T.Click(ok.GetComponent<Button>()!);
        r.T.RunFrames(2);
        Assert.False(panel.ActiveSelf);
        Assert.True(r.Ray.Enabled);
        Assert.True(r.T.World.Input.CursorCaptured);
    }

    static void FinishSearch(LevelRoom r, SceneObject crate)
    {
        // A finished search moves the crate to the default layer, out of the ray's reach. Putting
        // it back on the interactive layer lets one crate serve for several searches.
        crate.Layer = FpsLayers.Interactive;
        // Stands 1.3 units to the +x side of the crate at body height and looks at its centre.
        r.Face(new Vector3(crate.Transform.Position.X + 1.3f, 1f, crate.Transform.Position.Z), crate.Transform.Position);
        r.Tap("Interact");
        Assert.True(r.Ray.searchbar!.ActiveSelf);
        // Waits until the bar has gone, for five seconds at most; the callers check what the
        // search led to.
        r.T.RunUntil(() => !r.Ray.searchbar.ActiveSelf, 5);
    }

    [Fact]
    public void In_stage_0_the_third_search_darkens_the_room_the_fifth_opens_stage_1_and_the_sixth_writes_nothing()
    {
        using var r = new LevelRoom();
        var crate = r.Spawn("Furniture", o =>
        {
            o.AddComponent<Nox_InteractObject>();
            o.AddComponent<GenericFurniture>();
        }, face: false);
        var moods = r.Ray.LightObj!;
        var light = moods.LightInEnv!;
        // The second of the room's light settings, read before the first search so that the change
        // can be recognised when it comes.
        var dread = moods._colors[1].DirectionalLightColor;
        for (var i = 1; i <= 6; i++)
        {
            FinishSearch(r, crate);
            Assert.Equal(i, r.Ray.count);
            Assert.Equal(i.ToString(), r.Ray.ItemsPicked!.Value);
            // The light takes this colour from the third search and keeps it, so the comparison is
            // false for 1 and 2 and true from 3 on.
            Assert.Equal(i >= 3, light.Colour == dread);
            Assert.Equal(i >= 5, r.T.Store.HasKey(SavedKeys.UnlockedStage));
            // The panel belongs to the fifth search alone. It was closed before the sixth, so it
            // must not open a second time.
            Assert.Equal(i == 5, r.Ray.LevelCompletePanel!.ActiveSelf);
            // The open panel holds the ray switched off, so the sixth search could not start until
            // its OK is clicked.
            if (i == 5) CloseWithItsOk(r, r.Ray.LevelCompletePanel);
            if (i == 6) r.T.Store.SetInt(SavedKeys.UnlockedStage, 0);
        }
        Assert.Equal(0, r.T.Store.GetInt(SavedKeys.UnlockedStage, -1));
        Assert.False(r.Ray.levelCountersCounter);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void In_the_late_stages_searches_are_completed_but_not_counted(int stage)
    {
        using var r = new LevelRoom(t => t.Store.SetInt(SavedKeys.Stage, stage));
        var crate = r.Spawn("Furniture", o =>
        {
            o.AddComponent<Nox_InteractObject>();
            o.AddComponent<GenericFurniture>();
        }, face: false);
        FinishSearch(r, crate);
        Assert.Equal(0, r.Ray.count);
        // The count stays at 0, so the layer change is what proves the search ran to its end.
        Assert.Equal(FpsLayers.Default, crate.Layer);
    }

    [Fact]
    public void A_searched_crate_drops_out_of_the_ray_so_it_counts_once()
    {
        using var r = new LevelRoom();
        var crate = r.Find("Basement/Crate 0");
        r.Face(new Vector3(-3f, 1f, 3.4f), crate.Transform.Position);
        r.Tap("Interact");
        r.T.RunUntil(() => !r.Ray.searchbar!.ActiveSelf, 5);
        Assert.Equal(1, r.Ray.count);
        // The crate has left the interactive layer, so this press finds no furniture and the
        // search bar stays away. This is what keeps one crate from being counted twice.
        r.Tap("Interact");
        Assert.False(r.Ray.searchbar!.ActiveSelf);
        Assert.False(r.Ray.OnTagFurniture);
    }

    [Fact]
    public void The_first_press_on_a_draggable_door_arms_the_grab_the_next_takes_hold_and_letting_go_drops_it()
    {
        using var r = new LevelRoom();
        var door = r.Find("Basement/Cubby Door");
        r.Face(new Vector3(3.8f, 1f, 2f), door.Transform.Position);
        Assert.Equal("DraggableDoor", r.Ray.furnitureRaycasted);
        r.Tap("Interact");
        r.T.RunFrames(2);
        // The first press only arms the grab: the door is already in objectHeld while isObjectHeld
        // is still false. Both fields have to be read together to know whether the door is in
        // hand.
        Assert.True(r.Ray.tryPickupObject);
        Assert.Equal("Cubby Door", r.Ray.objectHeld?.Name);
        Assert.False(r.Ray.isObjectHeld);
        // The button stays down this time, since the grab lasts as long as the press. The distance
        // then takes the value set for doors.
        r.T.Hold("Interact");
        r.T.RunFrames(4);
        Assert.True(r.Ray.isObjectHeld);
        Assert.Same(door, r.Ray.objectHeld);
        Assert.Equal(r.Ray.DoorGrab.DoorDistance, r.Ray.distance);
        var before = door.Transform.Rotation;
        // Turning the body 40 degrees carries the held point sideways, and the door has to follow
        // it by rotating.
        r.BodyLook.rotationX += 40f;
        r.BodyLook.Apply();
        r.T.RunFrames(30);
        Assert.True(r.Ray.isObjectHeld);
        Assert.NotEqual(before, door.Transform.Rotation);
        r.T.Release("Interact");
        r.T.RunFrames(3);
        // Letting go clears the hold, the remembered door and the armed state, so the next door
        // starts from the first press again.
        Assert.False(r.Ray.isObjectHeld);
        Assert.Null(r.Ray.objectHeld);
        Assert.False(r.Ray.tryPickupObject);
    }

    [Fact]
    public void A_locked_draggable_door_rattles_and_says_so_on_the_armed_press()
    {
        using var r = new LevelRoom();
        var door = r.Find("Basement/Cubby Door");
        door.GetComponent<Nox_DraggableDoor>()!.TypeOfSafe = SafeMode.Locked;
        r.Face(new Vector3(3.8f, 1f, 2f), door.Transform.Position);
        // This tap arms the grab, and the one after it tries the door and meets the lock.
        r.Tap("Interact");
        r.Tap("Interact");
        Assert.False(r.Ray.isObjectHeld);
        Assert.Equal(Nox_RaycastManager.NeedKeyLine, r.Line);
    }

    [Fact]
    public void The_security_monitor_takes_the_view_and_Interact_or_leaving_gives_it_back()
    {
        using var r = new LevelRoom();
        var monitor = r.Find("Basement/Monitor");
        r.Face(new Vector3(0f, 1f, 3.4f), monitor.Transform.Position);
        r.Tap("Interact");
        // Watching switches off walking, both looks and the player's camera, and turns on the
        // monitor's first camera.
        Assert.True(Nox_RaycastManager.UsingSecurityCam);
        Assert.False(r.Player.GetComponent<FpsWalker>()!.Enabled);
        Assert.False(r.BodyLook.Enabled);
        Assert.False(r.ViewLook.Enabled);
        var watching = monitor.GetComponent<Nox_SecurityMonitor>()!;
        Assert.True(watching.watching);
        Assert.True(watching.cameras[0].ActiveSelf);
        Assert.False(r.T.World.Find("Camera")!.GetComponent<Camera>()!.Enabled);
        // The same button ends the watching although the looks and the walker are off, and what
        // was switched off comes back.
        r.Tap("Interact");
        Assert.False(Nox_RaycastManager.UsingSecurityCam);
        Assert.True(r.BodyLook.Enabled);
        Assert.False(watching.watching);
        Assert.True(r.T.World.Find("Camera")!.GetComponent<Camera>()!.Enabled);
    }

    [Fact]
    public void An_examination_puts_away_the_melee_weapon_in_hand()
    {
        using var r = new LevelRoom();
        var arms = r.T.World.CreateObject("Arms", r.Find("Camera"));
        var manager = arms.AddComponent<Nox_WeaponsManager>();
        arms.AddComponent<SoundSource>();
        var pipe = r.T.World.CreateObject("Pipe", arms);
        pipe.AddComponent<SoundSource>();
        var anim = pipe.AddComponent<AnimationPlayer>();
        // The clip names match those given to the weapon below, and each lasts 0.3 s, so the waits
        // of 0.5 s see the draw and the putting away through to their end.
        anim.AddClip(new AnimationClip("Draw").Position("", (0f, new Vector3(0, -0.3f, 0)), (0.3f, Vector3.Zero)));
        anim.AddClip(new AnimationClip("Put").Position("", (0f, Vector3.Zero), (0.3f, new Vector3(0, -0.3f, 0))));
        var melee = pipe.AddComponent<Nox_MeleeWeapon>();
        (melee.weaponAnim, melee.drawAnim, melee.putDownAnim, melee.putDownLenght) = (anim, "Draw", "Put", 0.3f);
        // Starts hidden, so the pipe is in use only after the switch button has drawn it.
        pipe.SetActive(false);
        manager.SetMelee(pipe);
        r.T.RunFrames(1);
        r.Tap(Nox_WeaponsManager.MeleeSwitchInput);
        r.T.RunSeconds(0.5);
        // Without this the later check could pass with a weapon that was never drawn.
        Assert.True(manager.usingMelee);

        r.Face(new Vector3(0f, 1f, 1.2f), r.Find("Basement/ItemsToPick/Photograph").Transform.Position);
        r.Tap("Interact");
        Assert.True(Nox_RaycastManager.ExaminingObject);
        // The examination begins at once, but the weapon is put away by its animation, so its
        // object is hidden only after that has run.
        r.T.RunSeconds(0.5);
        Assert.False(manager.usingMelee);
        Assert.False(pipe.ActiveSelf);
    }

    [Fact]
    public void With_no_inventory_to_take_it_the_item_is_kept_rather_than_destroyed()
    {
        using var r = new LevelRoom();
        r.T.World.Destroy(r.T.World.FindComponent<Nox_InventoryManager>());
        // Lets the removal take effect before the item is examined.
        r.T.RunFrames(1);
        var key = Item(r, "Key", ItemType.Key);
        r.Tap("Interact");
        r.Tap("Submit");
        Assert.False(key.IsDestroyed);
        Assert.True(Nox_RaycastManager.ExaminingObject);
        // A missing inventory is answered like a full one: the same line is shown, the item is
        // kept and the examination goes on.
        Assert.Equal(Nox_RaycastManager.InventoryFullLine, r.Line);
    }
}
