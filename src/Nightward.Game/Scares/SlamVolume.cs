using Nightward.Engine.Animation;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Game.Flow;

namespace Nightward.Game.Scares;

/// <summary>
/// A window that slams by itself: the first time the player walks into the volume, the window's
/// shutter bangs shut as a use of it would shut it, and the pane is no longer there to use.
/// </summary>
public sealed class SlamVolume : Component
{
    /// <summary>The usable pane; its parent holds the shutter's animation.</summary>
    public SceneObject? Pane;

    public SoundClip? Sound;

    public bool spent;

    protected override void OnTriggerEnter(Collider other)
    {
        if (spent || Pane is not { ActiveInHierarchy: true } pane || !other.Owner.CompareTag(SceneTags.Player)) return;
        // Shut already by the player's own hand: nothing left to slam.
        if (pane.GetComponent<Collider>() is not { Enabled: true } glass) return;
        spent = true;
        pane.Parent?.GetComponent<AnimationController>()?.SetBool("Close", true);
        glass.Enabled = false;
        if (Sound != null) (pane.GetComponent<SoundSource>() ?? pane.Parent?.GetComponent<SoundSource>())?.PlayOneShot(Sound);
    }
}
