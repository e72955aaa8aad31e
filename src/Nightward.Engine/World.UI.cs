using Nightward.Engine.UI;

namespace Nightward.Engine;

public sealed partial class World
{
    UiSystem? _ui;

    /// <summary>The screen UI: canvases, pointer, draw list. Created with the first canvas or first use.</summary>
    public UiSystem UI => _ui ??= Service<UiSystem>();
}
