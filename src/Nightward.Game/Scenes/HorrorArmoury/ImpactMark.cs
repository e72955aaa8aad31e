using Nightward.Engine.Audio;
using Nightward.Engine.Objects;

namespace Nightward.Game.Scenes.HorrorArmoury;

/// <summary>A mark left by a shot or a blow: sounds its surface once, then fades from the scene after a while.</summary>
public sealed class ImpactMark : Component
{
    public SoundClip? sound;
    public float lifetime = 20f;

    protected override void OnCreated()
    {
        if (Owner.IsTemplate) return;
        GetComponent<SoundSource>()?.PlayOneShot(sound);
        Destroy(Owner, lifetime);
    }
}
