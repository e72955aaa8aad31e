using System.Collections;
using System.Runtime.CompilerServices;
using Nightward.Engine.Routines;
using Nightward.Engine.UI;

namespace Nightward.Game.Objectives;

/// <summary>
/// The typewriter every objective label uses: one character appended, then a wait of game time.
/// A label has one typist: a run started on a label that is still being typed takes over, and
/// the older run stops, so two texts never end up interleaved letter by letter.
/// </summary>
internal static class Typewriter
{
    static readonly ConditionalWeakTable<Text, TypingRun> Current = [];

    public static IEnumerator Type(Text label, string text, float secondsPerCharacter, TypingRun? run = null)
    {
        run ??= new TypingRun();
        Current.AddOrUpdate(label, run);
        foreach (var c in text)
        {
            if (!Current.TryGetValue(label, out var typist) || typist != run)
            {
                run.Superseded = true;
                yield break;
            }
            label.Value += c;
            yield return Wait.Seconds(secondsPerCharacter);
        }
        if (Current.TryGetValue(label, out var last) && last == run) Current.Remove(label);
    }
}

/// <summary>One typing run; <see cref="Superseded"/> tells that another run took its label over.</summary>
internal sealed class TypingRun
{
    public bool Superseded;
}
