using Nightward.Engine.Objects;

namespace Nightward.Engine.UI;

/// <summary>At most one of its toggles is on; with switch-off not allowed, exactly one stays on.</summary>
public sealed class ToggleGroup : Component
{
    public bool AllowSwitchOff;

    internal readonly List<Toggle> Members = [];

    public IReadOnlyList<Toggle> Toggles => Members;

    public Toggle? ActiveToggle => Members.FirstOrDefault(t => t.IsOn);

    internal void TurnedOn(Toggle toggle)
    {
        foreach (var t in Members.ToArray())
            if (t != toggle && t.IsOn) t.IsOn = false;
    }
}
