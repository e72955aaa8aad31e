/*
 * Checks that the platform's package list starts empty and can be replaced through its Apps
 * property.
 */
using Nightward.Game.Platform;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Game.Platform;

public class AppBridgeTests
{
    [Fact]
    public void The_desktop_lists_no_packages_and_a_test_can_hand_in_its_own_list()
    {
        using var t = new TestWorld();
        var platform = t.World.Service<PlatformServices>();
        Assert.Empty(platform.Apps.InstalledPackages());

        var source = new List<string> { "com.example.social", "org.example.maps" };
        platform.Apps = new FixedAppBridge(source);
        // Emptied after the hand-over, so a bridge that merely kept a reference would return
        // nothing here.
        source.Clear();
        // The list is the bridge's own copy, in the order given.
        Assert.Equal(["com.example.social", "org.example.maps"], t.World.Service<PlatformServices>().Apps.InstalledPackages());
    }
}
