using Nightward.Engine.UI;

namespace Nightward.Engine;

public sealed partial class World
{
    UiSystem? _ui;

    /// <summary>The screen UI: canvases, pointer, draw list. Created with the first canvas or first use.</summary>
    public UiSystem UI
    {
        get
        {
            if (_ui != null) return _ui;
            _ui = new UiSystem(this);
            AddSystem(_ui);
            return _ui;
        }
    }
}
