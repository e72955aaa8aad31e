using System.Collections;
using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Routines;

namespace Nightward.Game.Weapons.Legacy;

/// <summary>The rocket launcher: launches a rocket instead of a ray, and reloads by itself once it is empty.</summary>
// The old weapon set's own lower-case name.
#pragma warning disable CS8981
public sealed class panzershreck : LegacyGun
#pragma warning restore CS8981
{
    public SceneObject? rocket;
    public Transform? launchPoint;
    public int ammoToReload = 1;

    public panzershreck()
    {
        manualReload = false;
        currentammo = 1;
        ammo = 6;
    }

    protected override void Shoot()
    {
        if (rocket == null || launchPoint == null) return;
        var r = World.Instantiate(rocket, launchPoint.Position, launchPoint.Rotation);
        r.SetActive(true);
        if (r.GetComponent<LegacyRocket>() is { } flying) flying.shooter = player?.Owner;
    }

    protected override IEnumerator setFire()
    {
        PlayOn(source, fireSound, PitchBetween(0.9f, 1f));
        var length = PlayClip(fireAnim, fireAnimSpeed);
        currentammo--;
        yield return Wait.Seconds(length);
        weaponnextfield = false;
        if (currentammo <= 0) reload();
    }

    protected override IEnumerator setreload(float time)
    {
        Block();
        PlayOn(source2, reloadSound);
        PlayClip(reloadAnim);
        yield return Wait.Seconds(time * 0.4f);
        Load(ammoToReload);
        yield return Wait.Seconds(time * 0.6f);
        Unblock();
    }

    /// <summary>Where a rocket flies from here: along the launch point's forward axis.</summary>
    public Vector3 LaunchDirection => launchPoint?.Forward ?? Transform.Forward;
}
