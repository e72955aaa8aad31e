using System.Collections;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Routines;

namespace Nightward.Game.Doors;

/// <summary>A breakable board that jams a door until every board on it is destroyed.</summary>
public sealed class Nox_DoorBarricade : Component
{
    /// <summary>Impact volume per metre per second of relative speed, before the designer's factor.</summary>
    public const float ImpactVolumePerSpeed = 0.1f;

    public int health = 100;
    public SceneObject? jammingDoor;
    public bool destroyAfterTime;
    public float destroyTimer = 5f;
    public SoundClip? destroySound;
    public List<SoundClip> impactSounds = [];
    public float impactAudioModifier = 1f;
    public SoundSource? aSource;

    /// <summary>True once the board has broken; later hits find nothing to break.</summary>
    public bool Broken { get; private set; }

    protected override void OnFirstFrame() => aSource = GetComponent<SoundSource>();

    public void ApplyDamage(int damage)
    {
        // A board breaks, and lowers its door's count, exactly once: a fallen board that is hit
        // again would otherwise open a door whose other boards still stand.
        if (Broken) return;
        health -= damage;
        if (health > 0) return;
        health = 0;
        Broken = true;
        StartRoutine(nameof(DestroyBarricade));
    }

    public IEnumerator DestroyBarricade()
    {
        if (jammingDoor?.GetComponent<Nox_NormalDoor>() is { } door)
        {
            door.barricadesValue--;
            door.SetDooreState();
        }
        else if (jammingDoor?.GetComponent<Nox_DraggableDoor>() is { } dragged)
        {
            dragged.barricadesValue--;
            dragged.SetDooreState();
        }
        aSource?.PlayOneShot(destroySound);
        if (GetComponent<RigidBody>() is { } body)
        {
            body.IsKinematic = false;
            body.WakeUp();
        }
        if (!destroyAfterTime) yield break;
        yield return Wait.Seconds(destroyTimer);
        Destroy(Owner);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (impactSounds.Count == 0 || aSource == null) return;
        var clip = impactSounds[Random.Range(0, impactSounds.Count)];
        aSource.PlayOneShot(clip, collision.RelativeVelocity.Length() * ImpactVolumePerSpeed * impactAudioModifier);
    }
}
