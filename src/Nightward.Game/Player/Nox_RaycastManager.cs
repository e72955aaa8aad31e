using Nightward.Engine.Objects;

namespace Nightward.Game.Player;

/// <summary>
/// The level-structured scenes' interaction ray. So far only its busy flags, which the lean reads
/// to hold still while the view belongs to something else.
/// </summary>
public sealed class Nox_RaycastManager : Component
{
    [ThreadStatic]
    public static bool ExaminingObject;

    [ThreadStatic]
    public static bool UsingSecurityCam;

    [ThreadStatic]
    public static bool ReadingPaper;

    /// <summary>One of the flags that hold back the player's own view input is set.</summary>
    public static bool ViewBusy => ExaminingObject || UsingSecurityCam || ReadingPaper;
}
