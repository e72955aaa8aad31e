using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;

namespace Nightward.Game.Weapons.Legacy;

/// <summary>An open ammunition crate: walking up to it fills every gun's reserve and the grenade pouch.</summary>
public sealed class AmmoCrate : Component
{
    public int grenades = 4;
    public float cooldown = 3f;
    public SoundClip? pickSound;

    float _last = -100f;

    public int resupplies { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        var selector = other.GetComponentInParent<weaponselector>();
        if (selector == null || Clock.Time - _last < cooldown) return;
        _last = (float)Clock.Time;
        resupplies++;
        selector.Resupply(grenades);
        if (pickSound != null) World.Audio.PlayAt(pickSound, Transform.Position, 0.7f);
    }
}
