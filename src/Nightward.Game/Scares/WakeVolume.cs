using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Game.Flow;

namespace Nightward.Game.Scares;

/// <summary>
/// A scripted moment on a trigger volume: the first time the player walks in, what it holds comes
/// to life (the dead that rise from the water) with a sound, and the volume is spent.
/// </summary>
public sealed class WakeVolume : Component
{
    public List<SceneObject> Wake = [];
    public SoundClip? Sound;

    /// <summary>The moment has happened; walking in again does nothing.</summary>
    public bool spent;

    protected override void OnTriggerEnter(Collider other)
    {
        if (spent || !other.Owner.CompareTag(SceneTags.Player)) return;
        spent = true;
        foreach (var o in Wake) o.SetActive(true);
        if (Sound != null) GetComponent<SoundSource>()?.PlayOneShot(Sound);
    }
}
