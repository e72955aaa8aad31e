using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;

namespace Nightward.Game.Kits.Horror;

/// <summary>
/// The hand torch of the level player: drawn and put away with its button, it lights the way while
/// its battery lasts. The battery (<see cref="health"/>, 0 to 100) runs down while the light is on;
/// below a fifth the beam weakens and wavers, empty it goes dark until a battery is taken.
/// </summary>
public sealed class Nox_Flashlight : Component
{
    public const string ToggleInput = "SelectFlashLight";
    public const float LowBattery = 20f;

    /// <summary>Battery left, 0 to 100.</summary>
    public float health = 100f;
    /// <summary>Seconds a full battery lasts with the light on.</summary>
    public float batteryLifeInSec = 240f;
    public bool hasFlashlight = true;
    public bool usingFlashlight;

    /// <summary>What is drawn after the flashlight is put away: 0 nothing, 1 the melee weapon, 2 the firearm. The weapon slots read it.</summary>
    public int nextWeapon;

    /// <summary>The arms holding the torch; shown while it is in the hands.</summary>
    public SceneObject? Arms;
    public Light? FlashlightLight;
    public float fullIntensity = 6f;

    public Image? batteryBar;
    /// <summary>The battery gauge's group, shown while the torch is out.</summary>
    public SceneObject? batteryUI;

    public SoundClip? switchSound;
    public SoundSource? source;

    protected override void OnFirstFrame()
    {
        source ??= GetComponent<SoundSource>();
        if (FlashlightLight != null) fullIntensity = FlashlightLight.Intensity;
        Show(usingFlashlight);
    }

    protected override void OnFrame()
    {
        if (hasFlashlight && !BusyFlags.Any && World.Input.WentDown(ToggleInput))
        {
            if (usingFlashlight) PutdownFlashlight(0);
            else DrawFlashlight();
        }
        if (usingFlashlight && batteryLifeInSec > 0f) health = MathF.Max(0f, health - 100f / batteryLifeInSec * Clock.DeltaTime);
        health = Math.Clamp(health, 0f, 100f);
        Beam();
        if (batteryBar != null) batteryBar.FillAmount = health / 100f;
    }

    public void DrawFlashlight()
    {
        if (!hasFlashlight || usingFlashlight) return;
        usingFlashlight = true;
        source?.PlayOneShot(switchSound);
        Show(true);
    }

    /// <summary>Puts the torch away; <paramref name="next"/> says what the weapon slots draw after it.</summary>
    public void PutdownFlashlight(int next)
    {
        nextWeapon = next;
        if (!usingFlashlight) return;
        usingFlashlight = false;
        source?.PlayOneShot(switchSound);
        Show(false);
    }

    void Show(bool on)
    {
        Arms?.SetActive(on);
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
