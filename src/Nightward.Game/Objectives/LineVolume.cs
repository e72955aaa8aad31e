using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Game.Flow;

namespace Nightward.Game.Objectives;

/// <summary>
/// A pointer on the way: the first time the player walks in while the interaction line still
/// reads one of the lines it follows (a line that no longer says where to go), it writes what
/// to look for next. A line written since by something met on the way is left as it is.
/// </summary>
public sealed class LineVolume : Component
{
    public string Line = "";

    /// <summary>The lines this one may take the place of.</summary>
    public List<string> After = [];

    public bool spent;

    protected override void OnTriggerEnter(Collider other)
    {
        if (spent || !other.Owner.CompareTag(SceneTags.Player) || GameeManager.instance?.ItemInteraction is not { } line) return;
        if (!After.Contains(line.Value)) return;
        spent = true;
        line.Value = Line;
    }
}
