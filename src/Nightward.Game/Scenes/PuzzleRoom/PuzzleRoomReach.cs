using Nightward.Engine.Objects;
using Nightward.Engine.UI;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Puzzles.CloseUp;

namespace Nightward.Game.Scenes.PuzzleRoom;

/// <summary>
/// The puzzle room's way in: what the player looks at within reach is named on the hint line, and
/// the use key opens it as the story's interaction will. Each use is given by the room's builder.
/// </summary>
public sealed class PuzzleRoomReach : Component
{
    public const string UseInput = "Interact";

    public Transform? Eye;
    public float Reach = 2.8f;
    public Text? Hint;

    /// <summary>What can be used: a test on the object hit (or one of its parents), its hint and what using it does.</summary>
    public readonly List<(Func<SceneObject, bool> Matches, Func<SceneObject, string> Label, Action<SceneObject> Use)> Uses = [];

    public SceneObject? LookedAt { get; private set; }

    protected override void OnFrame()
    {
        LookedAt = null;
        var hint = "";
        // Nothing is used under a pause or from inside another close-up.
        if (Eye != null && Eye.Owner.ActiveInHierarchy && Clock.TimeScale > 0f && CloseUpViews.Of(World).Open.Count == 0 &&
            World.Physics.Raycast(Eye.Position, Eye.Forward, out var hit, Reach, FpsLayers.ShotMask))
        {
            foreach (var (matches, label, use) in Uses)
            {
                var target = Find(hit.Object, matches);
                if (target == null) continue;
                LookedAt = target;
                hint = "[E]  " + label(target);
                if (World.Input.WentDown(UseInput)) use(target);
                break;
            }
        }
        if (Hint != null) Hint.Value = hint;
    }

    static SceneObject? Find(SceneObject? from, Func<SceneObject, bool> matches)
    {
        for (var o = from; o != null; o = o.Parent)
            if (matches(o)) return o;
        return null;
    }
}
