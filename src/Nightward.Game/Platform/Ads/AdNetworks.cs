using Nightward.Engine;

namespace Nightward.Game.Platform.Ads;

/// <summary>The three ad networks of a world and the screen they share, advanced on real time each frame.</summary>
public sealed class AdNetworks : IWorldSystem
{
    internal AdNetworks(World world, MainThreadQueue queue)
    {
        Screen = new AdScreen();
        Primary = new PrimaryAdNetwork(world, queue, Screen);
        Video = new VideoAdNetwork(world, queue, Screen);
        Secondary = new SecondaryAdNetwork(world, queue, Screen);
    }

    public AdScreen Screen { get; }

    public PrimaryAdNetwork Primary { get; }

    public VideoAdNetwork Video { get; }

    public SecondaryAdNetwork Secondary { get; }

    void IWorldSystem.FrameStarted(World world)
    {
        Screen.Advance(world.Clock.RealDeltaTime);
        Primary.Tick();
        Video.Tick();
        Secondary.Tick();
    }

    /// <summary>Sets every network's load delay and fill rate at once.</summary>
    public void Configure(float loadDelay, float fillRate)
    {
        foreach (var n in new AdNetworkBase[] { Primary, Video, Secondary })
        {
            n.LoadDelay = loadDelay;
            n.FillRate = fillRate;
        }
    }
}
