using System.Collections;
using Nightward.Engine.Routines;
using Nightward.Engine.UI;

namespace Nightward.Game.Objectives;

/// <summary>The typewriter every objective label uses: one character appended, then a wait of game time.</summary>
internal static class Typewriter
{
    public static IEnumerator Type(Text label, string text, float secondsPerCharacter)
    {
        foreach (var c in text)
        {
            label.Value += c;
            yield return Wait.Seconds(secondsPerCharacter);
        }
    }
}
