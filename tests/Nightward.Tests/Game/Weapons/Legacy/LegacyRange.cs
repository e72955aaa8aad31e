using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Game.Scenes.Rigs;
using Nightward.Game.Weapons.Legacy;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Game.Weapons.Legacy;

/// <summary>
/// The old weapon set's player on a floor, facing a wall ten metres away that carries a target
/// too tough to fall, so every hit is counted. A low roof can be put over the player's head.
/// </summary>
sealed class LegacyRange : IDisposable
{
    public readonly TestWorld T;
    public LegacyRigBuilder.Rig Rig = null!;
    public FallingTarget Wall = null!;

    public LegacyRange(bool lowRoof = false)
    {
        T = new TestWorld(scene =>
        {
            var w = scene.World;
            Box(w, "Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
            var wall = Box(w, "Wall", new Vector3(0, 1.5f, -10), new Vector3(20, 3, 0.4f));
            Wall = wall.AddComponent<FallingTarget>();
            Wall.health = 1e6f;
            if (lowRoof) Box(w, "Roof", new Vector3(0, 2.9f, 0), new Vector3(4, 0.2f, 4));
            Rig = LegacyRigBuilder.Build(w, new Vector3(0, 1.02f, 0));
        });
        // Drawn and settled: the ready clip has played.
        T.RunSeconds(1);
    }

    static SceneObject Box(Nightward.Engine.World w, string name, Vector3 centre, Vector3 size)
    {
        var o = w.CreateObject(name);
        o.Transform.Position = centre;
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    public W Weapon<W>() where W : LegacyWeapon => Rig.Selector.weapons.Select(o => o.GetComponent<W>()).First(c => c != null)!;

    /// <summary>Draws the weapon with its number key, as a player does, and waits for it to come up.</summary>
    public W Draw<W>() where W : LegacyWeapon
    {
        var index = Rig.Selector.weapons.FindIndex(o => o.GetComponent<W>() != null);
        if (Rig.Selector.currentWeapon != index)
        {
            Tap($"Select Weapon {index + 1}");
            T.RunSeconds(1.2);
        }
        Assert.Same(Weapon<W>(), Rig.Selector.Current);
        return Weapon<W>();
    }

    public void Tap(string input)
    {
        T.Hold(input);
        T.RunFrames(1);
        T.Release(input);
        T.RunFrames(1);
    }

    public void HoldFor(string input, double seconds)
    {
        T.Hold(input);
        T.RunSeconds(seconds);
        T.Release(input);
        T.RunFrames(1);
    }

    public int Plays(string clip) => T.World.Audio.CountPlays(clip);

    public void Dispose() => T.Dispose();
}
