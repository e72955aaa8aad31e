using Nightward.Engine.Objects;
using Nightward.Engine.UI;
using Nightward.Game.Decoration;

namespace Nightward.Game.Scenes.Rigs;

/// <summary>Runs the furniture search bar: shown, it fills over a few seconds and then tells its <see cref="SearchBar"/> the search is done.</summary>
public sealed class SearchBarFill : Component
{
    public float seconds = 2.5f;
    public Image? fill;
    public float elapsed;

    SearchBar? _bar;
    bool _done;

    protected override void OnCreated() => _bar = GetComponent<SearchBar>();

    protected override void OnEnabled()
    {
        elapsed = 0f;
        _done = false;
        if (fill != null) fill.FillAmount = 0f;
    }

    protected override void OnFrame()
    {
        if (_done) return;
        elapsed += Clock.DeltaTime;
        if (fill != null) fill.FillAmount = Math.Clamp(elapsed / MathF.Max(0.01f, seconds), 0f, 1f);
        if (elapsed < seconds) return;
        _done = true;
        _bar?.LayerChangerFuncCounter();
    }
}
