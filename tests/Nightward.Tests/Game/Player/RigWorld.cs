/*
 * Builds a fresh test world with a floor and the player rig for tests to drive. The constructor
 * clears the run's statics, lets the caller fill the store, and loads a scene whose builder sets
 * Rig, which the other properties read.
 */
using Nightward.Game.Flow;
using System.Numerics;
using Nightward.Engine.Physics;
using Nightward.Engine.Storage;
using Nightward.Game.Scenes.Rigs;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Game.Player;

/// <summary>A floor, the full player rig with its play screen and a scene hub, in a fresh world.</summary>
public sealed class RigWorld : IDisposable
{
    public RigWorld(int sceneNumber = 2, Action<PrefStore>? keys = null, bool ownAll = true)
    {
        RunStatics.Reset();
        T = new TestWorld();
        keys?.Invoke(T.Store);
        T.World.Scenes.Register("Range", _ =>
        {
            var floor = T.Create("Floor");
            floor.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
            // One metre thick and centred at -0.5, so its top lies at height 0.
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            Rig = PlayerRigBuilder.Build(T.World, new Vector3(0f, 1f, 0f), sceneNumber, hud: true, ownAll: ownAll);
        });
        T.World.Scenes.LoadNow("Range");
        T.RunFrames(1);
    }

    public TestWorld T { get; }

    public PlayerRig Rig { get; private set; } = null!;

    public Nightward.Game.Player.FPSPlayer Player => Rig.FpsPlayer;

    public Nightward.Game.Weapons.PlayerWeapons Loadout => Rig.Loadout;

    public Nightward.Game.Flow.GameeManager Hub => Rig.Hub;

    public void Dispose()
    {
        try
        {
            T.Dispose();
        }
        finally
        {
            // Runs even when disposing the world throws, so the next test starts from reset
            // statics.
            RunStatics.Reset();
        }
    }
}
