using Nightward.Engine.Objects;
using Nightward.Engine.Physics;

namespace Nightward.Game.Puzzles.Magnet;

/// <summary>One spot of a magnet board: a piece tagged "PicturePuzzel" lying in it sets the board's flag for the spot.</summary>
public sealed class MegnetTrigger_2 : Component
{
    public Mtrigger_2 trigger;
    public MegnetManager? Manager;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.CompareTag(MagnetTags.PicturePiece)) Manager?.SetSpot((int)trigger, true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Owner.CompareTag(MagnetTags.PicturePiece)) Manager?.SetSpot((int)trigger, false);
    }
}
