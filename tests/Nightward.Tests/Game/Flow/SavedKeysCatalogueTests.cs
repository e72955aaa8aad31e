/*
 * Scans the game's source text for store calls whose key is a quoted literal, so that saved keys
 * are spelled in the catalogue alone. The catalogue file itself is left out, and each hit is
 * reported as path, line number and text.
 */
using System.Text.RegularExpressions;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Game.Flow;

public partial class SavedKeysCatalogueTests
{
    // A store call whose key starts as a quoted literal: "Sound", or "GunAmmo" + n.
    [GeneratedRegex("""\.(SetInt|SetFloat|SetString|GetInt|GetFloat|GetString|HasKey|DeleteKey)\(\s*(\$?@?")""")]
    private static partial Regex LiteralKeyCall();

    [Fact]
    public void The_game_names_every_saved_key_through_the_catalogue()
    {
        var found = SourceTree.CSharpFiles("src/Nightward.Game")
            .Where(p => !p.EndsWith("/Flow/SavedKeys.cs", StringComparison.Ordinal))
            .SelectMany(p => SourceTree.Read(p).Split('\n').Select((line, i) => (p, i, line)))
            .Where(x => LiteralKeyCall().IsMatch(x.line))
            .Select(x => $"{x.p}:{x.i + 1}: {x.line.Trim()}")
            .ToList();
        Assert.Empty(found);
    }
}
