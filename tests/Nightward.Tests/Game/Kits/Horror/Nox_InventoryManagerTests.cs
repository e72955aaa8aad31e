/*
 * Tests the player's inventory both through direct calls and through clicks on its screen. Fixture
 * builds a small world with a player, a camera, a locked door, the manager and the screen built
 * for it. Items enter either through Add, which calls the manager directly, or through Lying,
 * which places a real object that is then taken. Using an item acts on the door or on PlayerProbe,
 * whose fields the tests read back. The manager's open flag is static, so run-wide statics are
 * reset before each test.
 */
using Nightward.Game.Flow;
using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.UI;
using Nightward.Game.Doors;
using Nightward.Game.Kits.Horror;
using Nightward.Game.Objectives;
using Nightward.Game.Pickups;
using Nightward.Tests.Engine.UI;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Game.Kits.Horror;

public sealed class Nox_InventoryManagerTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so this runs before every one
    /// of them.
    /// </summary>
    public Nox_InventoryManagerTests() => RunStatics.Reset();

    /// <summary>Takes what the inventory hands the player: healing as negative fall damage, ammunition, the interaction line.</summary>
    sealed class PlayerProbe : Component
    {
        public float Damage;
        public int Ammo;
        public string Line = "";

        /// <summary>
        /// The probe implements no interface and overrides nothing, so the manager can reach these
        /// methods only by their names. Renaming one, or changing its parameter, would cut the test
        /// off from what it listens to.
        /// </summary>
        public void FallingDamage(float amount) => Damage += amount;

        public void AddAmmos(int amount) => Ammo += amount;

        public void ShowTextInfo(string text) => Line = text;
    }

    sealed class Fixture : IDisposable
    {
        public readonly TestWorld T;
        public Nox_InventoryManager Inventory = null!;
        public Nox_InventoryScreen Screen = null!;
        public Nox_NormalDoor Door = null!;
        public PlayerProbe Player = null!;
        public Component Look = null!;

        public Fixture(int slots = 4)
        {
            // The callback fills the fields declared with null!, so they are usable only once the
            // TestWorld constructor has run it.
            T = new TestWorld(s =>
            {
                var player = s.CreateObject("FPS Player");
                Player = player.AddComponent<PlayerProbe>();
                Look = player.AddComponent<Nightward.Game.Kits.Fps.FpsMouseLook>();
                var eye = s.CreateObject("Camera", player);
                eye.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
                Door = s.CreateObject("Cell Door").AddComponent<Nox_NormalDoor>();
                // Starts locked, so that a later Open can only come from using the key.
                Door.TypeOfSafe = SafeMode.Locked;
                var inv = s.CreateObject("Inventory");
                Inventory = inv.AddComponent<Nox_InventoryManager>();
                Inventory.slotCount = slots;
                Inventory.player = player;
                Inventory.playerCamera = eye;
                // Components in holdBack are switched off while the inventory is open and on again
                // when it closes; the screen test watches Look for this.
                Inventory.holdBack.Add(Look);
                Screen = InventoryScreenBuilder.Build(s.World, Inventory);
            });
            T.World.UI.SetScreenSize(1280, 720);
            T.RunFrames(1);
        }

        public Nox_InventoryItem Lying(string name, ItemType type, Vector3 at)
        {
            var item = T.Create(name).AddComponent<Nox_InventoryItem>();
            item.Transform.Position = at;
            (item.itemName, item.itemInfo, item.itemType) = (name, $"About the {name}.", type);
            return item;
        }

        /// <summary>
        /// Skips the world object altogether and returns what AddItem returns: false when no slot
        /// is free.
        /// </summary>
        public bool Add(string name, ItemType type, int ammo = 0, float health = 0f, SceneObject? target = null) =>
            Inventory.AddItem(name, "", null, type, ammo, health, target, null);

        public void Dispose() => T.Dispose();
    }

    [Fact]
    public void Items_fill_the_first_empty_slots_and_a_full_inventory_takes_nothing_more()
    {
        using var f = new Fixture(slots: 3);
        Assert.Equal(3, f.Inventory.freeSlots);
        Assert.True(f.Add("Key", ItemType.Key));
        Assert.True(f.Add("Ammo Box", ItemType.Ammo, ammo: 30));
        Assert.True(f.Add("Medi Kit", ItemType.Medikit, health: 25f));
        Assert.False(f.Add("Battery", ItemType.FlashlightBatteries));
        Assert.Equal(0, f.Inventory.freeSlots);
        Assert.Equal(["Key", "Ammo Box", "Medi Kit"], f.Inventory.slots.Select(s => s.itemName));

        // This key was added without a target, and using it still empties its slot. The battery
        // refused above then goes into slot 0, not to the end.
        f.Inventory.UseItem(0);
        Assert.True(f.Inventory.slots[0].isEmpty);
        Assert.True(f.Add("Battery", ItemType.FlashlightBatteries));
        Assert.Equal("Battery", f.Inventory.slots[0].itemName);
    }

    [Fact]
    public void Using_items_unlocks_the_keys_door_heals_and_refills_and_an_examine_only_item_stays()
    {
        using var f = new Fixture();
        f.Add("Cell Key", ItemType.Key, target: f.Door.Owner);
        f.Add("Medi Kit", ItemType.Medikit, health: 25f);
        f.Add("Ammo Box", ItemType.Ammo, ammo: 30);
        f.Add("Photo", ItemType.OnlyExamination);
        // Going up by index works because a used slot is emptied in place and the later items do
        // not move down. The photo comes last, so the line it causes is the one left in the probe.
        for (var i = 0; i < 4; i++) f.Inventory.UseItem(i);
        Assert.Equal(SafeMode.Open, f.Door.TypeOfSafe);
        Assert.Equal(-25f, f.Player.Damage);
        Assert.Equal(30, f.Player.Ammo);
        Assert.Equal(Nox_InventoryManager.CannotUseLine, f.Player.Line);
        Assert.Equal(3, f.Inventory.freeSlots);
        Assert.False(f.Inventory.slots[3].isEmpty);
    }

    [Fact]
    public void A_dropped_item_lands_in_front_of_the_player_and_can_be_taken_again()
    {
        using var f = new Fixture();
        var key = f.Lying("Cell Key", ItemType.Key, new Vector3(5f, 0.8f, 5f));
        f.T.RunFrames(1);
        Assert.True(key.AddItem());
        // AddItem only stores the item, so the test removes the object itself. The null check
        // below then proves that the key found later was made by the drop.
        f.T.World.Destroy(key.Owner);
        f.T.RunFrames(1);
        Assert.Null(f.T.World.Find("Cell Key"));

        f.Inventory.DropItem(0);
        f.T.RunFrames(1);
        var dropped = f.T.World.Find("Cell Key");
        Assert.NotNull(dropped);
        // The drop point is measured from the camera, not the feet: 1.6 up and DropDistance along
        // -Z, the way it looks.
        Assert.Equal(new Vector3(0f, 1.6f, -Nox_InventoryManager.DropDistance), dropped!.Transform.Position);
        Assert.True(f.Inventory.slots[0].isEmpty);
        Assert.Equal(Nox_InventoryManager.DroppedLine, f.Player.Line);
        var again = dropped.GetComponent<Nox_InventoryItem>()!;
        Assert.Equal("Cell Key", again.itemName);
        Assert.True(again.AddItem());
        Assert.Equal("Cell Key", f.Inventory.slots[0].itemName);
    }

    [Fact]
    public void The_screen_opens_with_its_key_lists_what_was_taken_and_works_by_clicks()
    {
        using var f = new Fixture();
        f.Add("Cell Key", ItemType.Key, target: f.Door.Owner);
        f.Add("Ammo Box", ItemType.Ammo, ammo: 30);
        Assert.False(f.Inventory.screen!.ActiveSelf);

        // A full press and release, each with a frame of its own, makes one toggle.
        f.T.Press(Nox_InventoryManager.ToggleInput);
        f.T.RunFrames(1);
        f.T.Release(Nox_InventoryManager.ToggleInput);
        f.T.RunFrames(1);
        Assert.True(f.Inventory.IsOpen);
        Assert.True(Nox_InventoryManager.InventoryOpen);
        Assert.False(f.Look.Enabled);
        Assert.True(f.Inventory.screen.ActiveSelf);
        Assert.Equal("2 / 4", f.Screen.usedSlots!.Value);
        Assert.Equal(["Cell Key", "Ammo Box", "", ""], f.Screen.slotNames.Select(t => t.Value));
        Assert.Equal("x30", f.Screen.slotCounts[1].Value);
        // Nothing has been clicked yet: opening the screen selects the first item.
        Assert.Equal("Cell Key", f.Screen.detailName!.Value);

        f.T.Click(f.Screen.slotButtons[1]);
        Assert.Equal("Ammo Box", f.Screen.detailName.Value);
        f.T.Click(f.Screen.examineButton!);
        Assert.True(f.Screen.closeUp!.ActiveSelf);
        Assert.Equal("Ammo Box", f.Screen.closeUpName!.Value);
        // Choosing another slot closes the close-up and moves the selection, so the use button
        // below acts on the key, not on the ammunition.
        f.T.Click(f.Screen.slotButtons[0]);
        Assert.False(f.Screen.closeUp.ActiveSelf);
        f.T.Click(f.Screen.useButton!);
        Assert.Equal(SafeMode.Open, f.Door.TypeOfSafe);
        Assert.Equal(["", "Ammo Box", "", ""], f.Screen.slotNames.Select(t => t.Value));
        // The emptied slot leaves a gap in the list, while the selection moves on to the next item
        // that is left.
        Assert.Equal("Ammo Box", f.Screen.detailName.Value);

        f.T.Click(f.Screen.closeButton!);
        Assert.False(f.Inventory.IsOpen);
        Assert.False(Nox_InventoryManager.InventoryOpen);
        Assert.True(f.Look.Enabled);
        Assert.False(f.Inventory.screen.ActiveSelf);
    }
}
