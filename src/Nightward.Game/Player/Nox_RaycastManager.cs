using Nightward.Engine.Objects;

namespace Nightward.Game.Player;

/// <summary>
/// The interaction ray of the level-structured scenes. So far: the run-wide flags it raises while
/// the player is busy with something, which the kit's weapons, flashlight, lean and inventory read.
/// </summary>
public sealed class Nox_RaycastManager : Component
{
    /// <summary>An item is being examined.</summary>
    [ThreadStatic]
    public static bool ExaminingObject;

    /// <summary>The view is switched to a security monitor.</summary>
    [ThreadStatic]
    public static bool UsingSecurityCam;

    /// <summary>A paper is being read.</summary>
    [ThreadStatic]
    public static bool ReadingPaper;

    /// <summary>The ray rests on something the player can use or take.</summary>
    [ThreadStatic]
    public static bool raycastingObj;
}
