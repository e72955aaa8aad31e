using Nightward.Engine.Audio;
using Nightward.Engine.Objects;

namespace Nightward.Game.Decoration;

/// <summary>The furniture search bar; its animation ends by calling <see cref="LayerChangerFuncCounter"/>.</summary>
public sealed class SearchBar : Component
{
    /// <summary>Set when a search has just finished.</summary>
    public bool barbool;

    public SoundClip? searchClip;
    public SoundSource? Source;

    protected override void OnCreated() => barbool = false;

    public void LayerChangerFuncCounter()
    {
        (Source ?? GetComponent<SoundSource>())?.PlayOneShot(searchClip);
        barbool = true;
    }
}
