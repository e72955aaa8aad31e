using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Game.Flow;

namespace Nightward.Game.Scares;

/// <summary>
/// A pop-up scare on a trigger volume: the first time the player walks in, its figure is switched
/// on (a <see cref="StoryScare"/> takes it away again) with a shriek, whatever it wakes comes
/// to life, and the volume is spent.
/// </summary>
public sealed class Jumpscares : Component
{
    public SceneObject? Figure;
    public SoundClip? Shriek;

    /// <summary>Also switched on as it goes off: the dead that rise with it.</summary>
    public List<SceneObject> Wake = [];

    /// <summary>The scare has happened; walking in again does nothing.</summary>
    public bool spent;

    protected override void OnTriggerEnter(Collider other)
    {
        if (spent || !other.Owner.CompareTag(SceneTags.Player)) return;
        spent = true;
        Figure?.SetActive(true);
        foreach (var o in Wake) o.SetActive(true);
        if (Shriek != null) GetComponent<SoundSource>()?.PlayOneShot(Shriek);
    }
}
