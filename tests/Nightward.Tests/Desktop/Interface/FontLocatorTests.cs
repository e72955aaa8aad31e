/*
 * Checks which font files are offered and in what order, without running fontconfig or reading the
 * disk. Locator feeds FontLocator in-memory answers for the fontconfig pick, the file-exists test
 * and the folder listings, and each test compares Candidates() with an exact list.
 */
using Nightward.Desktop.Interface;

namespace Nightward.Tests.Desktop.Interface;

public class FontLocatorTests
{
    static FontLocator Locator(string? fcMatch, string[] files, Dictionary<string, string[]>? folders = null)
    {
        // Files listed in a folder count as existing too, so folder tests need not name them
        // twice.
        var exist = new HashSet<string>(files);
        if (folders != null) foreach (var list in folders.Values) exist.UnionWith(list);
        return new FontLocator(() => fcMatch, exist.Contains, f => folders != null && folders.TryGetValue(f, out var l) ? l : [], folders?.Keys.ToArray() ?? []);
    }

    [Fact]
    public void What_fontconfig_picks_comes_first_then_the_known_files()
    {
        // The trailing newline must be trimmed, since the exists test matches whole strings.
        var c = Locator("/fonts/Picked.ttf\n", ["/fonts/Picked.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf"]).Candidates();
        Assert.Equal(["/fonts/Picked.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf"], c);
    }

    [Theory]
    [InlineData("/fonts/Cff.otf")]
    [InlineData("/fonts/Missing.ttf")]
    [InlineData("")]
    [InlineData(null)]
    public void Unusable_fontconfig_answers_are_skipped(string? answer)
    {
        // The .otf does exist here, so it is skipped for its kind; Missing.ttf is skipped because
        // it is absent.
        var c = Locator(answer, ["/fonts/Cff.otf", "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf"]).Candidates();
        Assert.Equal(["/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf"], c);
    }

    [Fact]
    public void Folder_scan_offers_regular_faces_before_bold_or_mono_ones_without_repeats()
    {
        var folders = new Dictionary<string, string[]>
        {
            ["/a"] = ["/a/Face-Bold.ttf", "/a/FaceMono.ttf", "/a/Face.ttf"],
            ["/b"] = ["/a/Face.ttf", "/b/Other.ttf"],
        };
        // Regular before bold or mono holds within a folder only: /b/Other.ttf still follows the
        // bold and mono faces of /a. Face.ttf, listed by both folders, appears once.
        var c = Locator(null, [], folders).Candidates();
        Assert.Equal(["/a/Face.ttf", "/a/Face-Bold.ttf", "/a/FaceMono.ttf", "/b/Other.ttf"], c);
    }

    [Fact]
    public void Nothing_found_means_the_built_in_font()
    {
        Assert.Empty(Locator(null, []).Candidates());
    }
}
