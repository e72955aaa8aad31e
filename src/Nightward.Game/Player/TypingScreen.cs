using Nightward.Engine.Objects;
using Nightward.Engine.UI;

namespace Nightward.Game.Player;

/// <summary>The control room computer's screen: lines typed out a character at a time while it is shown.</summary>
public sealed class TypingScreen : Component
{
    public const float CharactersPerSecond = 38f;

    public Text? text;
    public string lines = "> GRILL CONTROL\n> override accepted\n> releasing ward grill ...\n> done";

    float _shown;

    protected override void OnEnabled() => _shown = 0f;

    protected override void OnFrame()
    {
        if (text == null) return;
        _shown += Clock.DeltaTime * CharactersPerSecond;
        var count = Math.Min(lines.Length, (int)_shown);
        text.Value = lines[..count];
    }
}
