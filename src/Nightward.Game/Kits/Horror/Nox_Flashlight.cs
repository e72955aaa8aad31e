using System.Collections;
using Nightward.Engine.Animation;
using Nightward.Engine.Objects;
using Nightward.Engine.Routines;
using Nightward.Game.Weapons;

namespace Nightward.Game.Kits.Horror;

/// <summary>
/// The player's torch, the third thing the hands can hold beside the two weapon slots. So far:
/// whether it is carried and in the hands, and putting it away, after which the slot manager
/// draws the weapon that was asked for.
/// </summary>
public sealed class Nox_Flashlight : Component
{
    /// <summary>What <see cref="PutdownFlashlight"/> draws afterwards.</summary>
    public const int NextNone = 0, NextMelee = 1, NextGun = 2;

    public bool hasFlashlight = true;
    public bool usingFlashlight;

    /// <summary>The arms holding the torch; they play <see cref="DrawName"/> and <see cref="PutDownName"/>.</summary>
    public SceneObject? ArmsAnims;
    public string DrawName = "", PutDownName = "";

    Nox_WeaponsManager? _weapons;

    AnimationPlayer? Anim => ArmsAnims?.GetComponent<AnimationPlayer>();

    protected override void OnFirstFrame() => _weapons = World.FindComponent<Nox_WeaponsManager>();

    public void PutdownFlashlight(int next) => StartRoutine(nameof(Putdown), next);

    public IEnumerator Putdown(int next)
    {
        if (usingFlashlight)
        {
            var anim = Anim;
            var wait = 0f;
            if (anim != null && anim.HasClip(PutDownName))
            {
                anim.Play(PutDownName);
                wait = anim.ClipLength(PutDownName);
            }
            if (wait > 0f) yield return Wait.Seconds(wait);
            ArmsAnims?.SetActive(false);
            usingFlashlight = false;
        }
        if (next == NextMelee) _weapons?.DrawMelee();
        else if (next == NextGun) _weapons?.DrawGun();
    }
}
