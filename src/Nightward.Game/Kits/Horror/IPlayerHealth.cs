namespace Nightward.Game.Kits.Horror;

/// <summary>
/// The health of the player of the level-structured scenes, as the creatures and hazards use it:
/// read and write the value, or take a hit that also plays a hurt sound.
/// </summary>
public interface IPlayerHealth
{
    float Health { get; set; }

    void FallingDamage(float amount);
}
