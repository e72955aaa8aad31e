using System.Numerics;

namespace Nightward.Game.Kits.Fps.Ai;

/// <summary>Anything besides the kit's own enemies that hears the noises of the registry.</summary>
public interface INoiseListener
{
    void HearNoise(Vector3 position, float radius, bool byPlayer);
}
