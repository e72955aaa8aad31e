using Nightward.Engine.Objects;
using Nightward.Game.Flow;

namespace Nightward.Game.Pickups;

/// <summary>
/// A paper with a gate code scrawled on it: taking it (the paper goes from view) writes the code
/// on the interaction line, where it stays until the next line.
/// </summary>
public sealed class CodeNote : Component
{
    public string Code = "";

    bool _read;

    public static string LineFor(string code) => $"A note, scrawled in red: gate code {code}";

    protected override void OnDisabled()
    {
        if (_read || GameeManager.instance?.ItemInteraction is not { } line) return;
        _read = true;
        line.Value = LineFor(Code);
    }
}
