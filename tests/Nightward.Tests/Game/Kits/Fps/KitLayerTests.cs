using System.Text.RegularExpressions;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Game.Kits.Fps;

/// <summary>The first-person kit stands below the game's own components: it reaches them only through its interfaces.</summary>
public partial class KitLayerTests
{
    // The game's folders the kit may use: itself, the sound palette and the saved-key catalogue.
    [GeneratedRegex(@"\bNightward\.Game\.(?!Kits\.Fps\b|Sounds\b|Flow\b)\w+|\b(GameeManager|FPSPlayer|PlayerWeapons|CharacterDamage)\b")]
    private static partial Regex PartReference();

    [Fact]
    public void The_kit_names_no_component_of_the_game()
    {
        var found = SourceTree.CSharpFiles("src/Nightward.Game/Kits/Fps")
            .SelectMany(p => SourceTree.Read(p).Split('\n').Select((line, i) => (p, i, line)))
            .Where(x => !x.line.TrimStart().StartsWith("//", StringComparison.Ordinal) && PartReference().IsMatch(x.line))
            .Select(x => $"{x.p}:{x.i + 1}: {x.line.Trim()}")
            .ToList();
        Assert.Empty(found);
    }
}
