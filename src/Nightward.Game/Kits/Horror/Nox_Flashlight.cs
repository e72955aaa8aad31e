using System.Collections;
using Nightward.Engine.Animation;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.Routines;
using Nightward.Engine.UI;
using Nightward.Game.Weapons;

namespace Nightward.Game.Kits.Horror;

/// <summary>
/// The player's torch, the third thing the hands can hold beside the two weapon slots: drawn and
/// put away with its button, it lights the way while its battery lasts. The battery
/// (<see cref="health"/>, 0 to 100) runs down while the light is on; below a fifth the beam
/// weakens and wavers, empty it goes dark until a battery is taken. Put away, the slot manager
/// draws the weapon that was asked for.
/// </summary>
public sealed class Nox_Flashlight : Component
{
    public const string ToggleInput = "SelectFlashLight";
    public const float LowBattery = 20f;

    /// <summary>What <see cref="PutdownFlashlight"/> draws afterwards.</summary>
    public const int NextNone = 0, NextMelee = 1, NextGun = 2;

    /// <summary>Battery left, 0 to 100.</summary>
    public float health = 100f;
    /// <summary>Seconds a full battery lasts with the light on.</summary>
    public float batteryLifeInSec = 240f;
    public bool hasFlashlight = true;
    public bool usingFlashlight;

    /// <summary>The arms holding the torch; they play <see cref="DrawName"/> and <see cref="PutDownName"/>.</summary>
    public SceneObject? ArmsAnims;
    public string DrawName = "", PutDownName = "";

    public Light? FlashlightLight;
    public float fullIntensity = 6f;

    public Image? batteryBar;
    /// <summary>The battery gauge, shown while the torch is out.</summary>
    public SceneObject? batteryUI;

    public SoundClip? switchSound;
    public SoundSource? source;

    Nox_WeaponsManager? _weapons;
    bool _puttingAway;

    AnimationPlayer? Anim => ArmsAnims?.GetComponent<AnimationPlayer>();

    protected override void OnFirstFrame()
    {
        _weapons = World.FindComponent<Nox_WeaponsManager>();
        source ??= GetComponent<SoundSource>();
        if (FlashlightLight != null) fullIntensity = FlashlightLight.Intensity;
        Show(usingFlashlight);
    }

    protected override void OnFrame()
    {
        if (hasFlashlight && !_puttingAway && !BusyFlags.Any && World.Input.WentDown(ToggleInput))
        {
            if (usingFlashlight) PutdownFlashlight(NextNone);
            else DrawFlashlight();
        }
        if (usingFlashlight && batteryLifeInSec > 0f) health = MathF.Max(0f, health - 100f / batteryLifeInSec * Clock.DeltaTime);
        health = Math.Clamp(health, 0f, 100f);
        Beam();
        if (batteryBar != null) batteryBar.FillAmount = health / 100f;
    }

    /// <summary>Takes the torch in hand; a weapon in the hands is put away first.</summary>
    public void DrawFlashlight()
    {
        if (!hasFlashlight || usingFlashlight) return;
        if (_weapons is { usingMelee: true }) _weapons.melee_Putdown(false, false);
        if (_weapons is { usingGun: true }) _weapons.gun_Putdown(false, false);
        usingFlashlight = true;
        source?.PlayOneShot(switchSound);
        Show(true);
        if (Anim is { } anim && anim.HasClip(DrawName)) anim.Play(DrawName);
    }

    public void PutdownFlashlight(int next) => StartRoutine(nameof(Putdown), next);

    public IEnumerator Putdown(int next)
    {
        if (usingFlashlight)
        {
            _puttingAway = true;
            source?.PlayOneShot(switchSound);
            var anim = Anim;
            var wait = 0f;
            if (anim != null && anim.HasClip(PutDownName))
            {
                anim.Play(PutDownName);
                wait = anim.ClipLength(PutDownName);
            }
            if (wait > 0f) yield return Wait.Seconds(wait);
            usingFlashlight = false;
            _puttingAway = false;
            Show(false);
        }
        if (next == NextMelee) _weapons?.DrawMelee();
        else if (next == NextGun) _weapons?.DrawGun();
    }

    void Show(bool on)
    {
        ArmsAnims?.SetActive(on);
        batteryUI?.SetActive(on);
        if (FlashlightLight != null) FlashlightLight.Enabled = on;
    }

    void Beam()
    {
        if (FlashlightLight == null || !usingFlashlight) return;
        if (health <= 0f)
        {
            FlashlightLight.Intensity = 0f;
            return;
        }
        var level = health >= LowBattery ? 1f : 0.35f + 0.65f * health / LowBattery;
        // A weak battery makes the beam waver; cosmetic randomness keeps gameplay tests repeatable.
        if (health < LowBattery) level *= World.CosmeticRandom.Range(0.75f, 1f);
        FlashlightLight.Intensity = fullIntensity * level;
    }
}
