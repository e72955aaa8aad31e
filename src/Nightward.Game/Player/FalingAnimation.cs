using System.Collections;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.UI;
using Nightward.Game.Flow;
using Nightward.Game.Weapons;

namespace Nightward.Game.Player;

/// <summary>
/// The rotten floor at the end of the first scene: the view drops to a falling camera, the player
/// screams, the screen goes black and the cellars of the second scene load, with the battery kept.
/// </summary>
public sealed class FalingAnimation : Component
{
    public const float FadeStep = 0.02f;

    public SceneObject? fallingCamera;
    public SceneObject? Player;
    public SceneObject? FpsCamera;
    public SceneObject? FpsWeapons;
    public SoundClip? ScreamSound;
    public SoundSource? AS;
    public SceneObject? BrforeImpactCloth;
    public SceneObject? AfterImpactCloth;
    public Image? img;
    public PlayerWeapons? playerWeaponsScript;

    /// <summary>The fall has begun; a second touch of the volume does nothing.</summary>
    public bool falling;

    protected override void OnFirstFrame() => playerWeaponsScript ??= World.FindComponent<PlayerWeapons>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (falling || !other.Owner.CompareTag(SceneTags.Player)) return;
        falling = true;
        StartRoutine(nameof(Fall));
    }

    public IEnumerator Fall()
    {
        FpsWeapons?.SetActive(false);
        FpsCamera?.SetActive(false);
        Player?.SetActive(false);
        fallingCamera?.SetActive(true);
        BrforeImpactCloth?.SetActive(false);
        AfterImpactCloth?.SetActive(true);
        if (AS != null && ScreamSound != null) AS.PlayOneShot(ScreamSound);

        img?.Owner.SetActive(true);
        foreach (var step in ImageFade.Steps(img, Clock, FadeStep, toBlack: true, pastEnd: false)) yield return step;

        var store = World.Store;
        store.SetInt(SavedKeys.Level, 2);
        store.SetInt(SavedKeys.BatteryPercentage, (int)(playerWeaponsScript?.BatteryPercentage ?? SavedKeys.BatteryPercentageFirstStored));
        World.Scenes.Load(SavedKeys.SecondScene);
    }
}
