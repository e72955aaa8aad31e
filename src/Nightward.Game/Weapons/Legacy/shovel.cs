using System.Collections;
using Nightward.Engine.Audio;
using Nightward.Engine.Routines;

namespace Nightward.Game.Weapons.Legacy;

/// <summary>
/// The shovel: swung with the fire button when it is in hand, and also the blow any gun lends
/// the other hand for (the "melee" message). A random swing sound and clip, then the blow lands.
/// </summary>
// The old weapon set's own lower-case name.
#pragma warning disable CS8981
public sealed class shovel : LegacyWeapon
#pragma warning restore CS8981
{
    public float damage = 60f;
    public float range = 2f;
    public float hitDelay = 0.3f;
    public List<string> swingAnims = ["swing1", "swing2"];
    public List<SoundClip> swingSounds = [];

    public int swings { get; private set; }

    public shovel()
    {
        speed = 2f;
    }

    public override void onstart()
    {
        FindCompanions();
        StopSounds();
        retract = false;
        PlayOn(source, readySound);
        PlayClip(readyAnim);
        canfire = true;
        canaim = false;
        selector?.showAIM(true);
    }

    protected override void OnFrame()
    {
        var dt = Clock.DeltaTime;
        if (dt <= 0f || selector?.Current != this) return;
        var input = World.Input;
        FovStep(dt);
        GrenadeStep(input);
        canfire = PoseStep(dt, false, false);
        if (canfire && Held(input, "Fire1")) Swing();
    }

    /// <summary>Sent by a gun for a quick blow with the off hand.</summary>
    public void melee()
    {
        FindCompanions();
        Swing();
    }

    public void Swing()
    {
        if (ClipPlaying) return;
        swings++;
        if (swingSounds.Count > 0) PlayOn(source, swingSounds[Random.Range(0, swingSounds.Count)], Random.Range(0.98f, 1.08f));
        if (swingAnims.Count > 0) PlayClip(swingAnims[Random.Range(0, swingAnims.Count)]);
        StartRoutine(Blow());
    }

    IEnumerator Blow()
    {
        yield return Wait.Seconds(hitDelay);
        if (firer == null) yield break;
        firer.meleeRange = range;
        firer.meleeDamage = damage;
        firer.fireMelee();
    }
}
