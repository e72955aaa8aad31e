/*
 * Looks at the photograph in the level room, taps Interact once and checks that the examination is
 * still running 30 frames later. If it has ended, the failure message carries the world's log.
 */
using System.Numerics;
using Nightward.Game.Flow;
using Nightward.Game.Player;

namespace Nightward.Tests.Game.Player;

public sealed class LevelRayDebugTests
{
    public LevelRayDebugTests() => RunStatics.Reset();

    [Fact]
    public void Debug()
    {
        using var r = new LevelRoom();
        r.Face(new Vector3(0f, 1f, 1.2f), "Basement/ItemsToPick/Photograph");
        Assert.Equal("Photograph", r.Ray.raycasted_obj?.Name);
        Assert.True(r.Ray.OnTagExamination);
        r.Tap("Interact");
        Assert.True(Nox_RaycastManager.ExaminingObject);
        r.T.RunFrames(30);
        Assert.True(Nox_RaycastManager.ExaminingObject, string.Join("\n", r.T.Log.Lines.Select(l => l.Text)));
    }
}
