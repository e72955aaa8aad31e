using Nightward.Engine.Audio;

namespace Nightward.Engine;

public sealed partial class World
{
    AudioSystem? _audio;

    /// <summary>The sound model: sources, listener, master volume, what plays for the host.</summary>
    public AudioSystem Audio => _audio ??= Service<AudioSystem>();
}
