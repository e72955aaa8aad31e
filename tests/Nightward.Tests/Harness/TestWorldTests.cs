/*
 * Checks TestWorld's own end-of-test rule with a component that throws on each frame, which the
 * world logs as an error line instead of passing on.
 */
using Nightward.Engine.Objects;

namespace Nightward.Tests.Harness;

public class TestWorldTests
{
    sealed class Thrower : Component
    {
        protected internal override void OnFrame() => throw new InvalidOperationException("lamp wire cut");
    }

    [Fact]
    public void An_error_line_the_test_did_not_expect_fails_it_and_an_expected_one_does_not()
    {
        var stray = new TestWorld(s => s.CreateObject("lamp").AddComponent<Thrower>());
        stray.RunFrames(1);
        var failure = Assert.ThrowsAny<Xunit.Sdk.XunitException>(stray.Dispose);
        Assert.Contains("lamp wire cut", failure.Message);

        // The check is the disposal at the end of the method: it would throw if ExpectError had
        // not covered the line.
        using var expected = new TestWorld(s => s.CreateObject("lamp").AddComponent<Thrower>());
        expected.ExpectError("lamp wire cut");
        expected.RunFrames(1);
    }

    [Fact]
    public void A_failed_assertion_is_kept_in_the_message_of_the_error_line_failure()
    {
        var t = new TestWorld(s => s.CreateObject("lamp").AddComponent<Thrower>());
        t.RunFrames(1);
        // Though caught here, the failure is still noted by TestWorld's first-chance handler, so
        // Dispose can append its message.
        Assert.ThrowsAny<Xunit.Sdk.XunitException>(() => Assert.Equal(1, 2));
        var failure = Assert.ThrowsAny<Xunit.Sdk.XunitException>(t.Dispose);
        Assert.Contains("Assert.Equal() Failure", failure.Message);
    }
}
