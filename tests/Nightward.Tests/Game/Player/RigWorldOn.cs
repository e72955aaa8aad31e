using System.Numerics;
using Nightward.Engine.Physics;
using Nightward.Game.Scenes.Rigs;
using Nightward.Tests.Game.Services;

namespace Nightward.Tests.Game.Player;

/// <summary>The player rig in a scene loaded into an ad fixture's world, so its rewarded videos are live.</summary>
public sealed class RigWorldOn : IDisposable
{
    public RigWorldOn(AdsFixture ads, int sceneNumber = 2)
    {
        var t = ads.T;
        // The boot scene would move on to the menu; this fixture stays in the range.
        ads.Manager.CancelScheduled("LoadNextScene");
        t.World.Scenes.Register("Range", _ =>
        {
            var floor = t.Create("Floor");
            floor.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            Rig = PlayerRigBuilder.Build(t.World, new Vector3(0f, 1f, 0f), sceneNumber);
        });
        t.World.Scenes.LoadNow("Range");
        t.RunFrames(1);
    }

    public PlayerRig Rig { get; private set; } = null!;

    public Nightward.Game.Player.FPSPlayer Player => Rig.FpsPlayer;

    public Nightward.Game.Flow.GameeManager Hub => Rig.Hub;

    public void Dispose() { }
}
