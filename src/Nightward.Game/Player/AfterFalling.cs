using System.Collections;
using Nightward.Engine.Animation;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Routines;
using Nightward.Game.Flow;

namespace Nightward.Game.Player;

/// <summary>
/// The wake-up after the fall into the level-structured scene: the fog closes in, the player lies
/// where the fall ended and gets up under a camera of its own, and the background sound changes
/// to the one of the first stage.
/// </summary>
public sealed class AfterFalling : Component
{
    public const float FogStart = 3f;
    public const float FogEnd = 20f;
    public const float GettingUpSeconds = 8f;

    public SceneObject? Player;
    public AnimationController? PlayerBody;
    public ControllerGraph? gettingUp;
    public ControllerGraph? PlayerAnim;
    public SceneObject? Camera;
    public SceneObject? PreviousCamera;
    public Transform? spwanPosition;

    /// <summary>The background-sound objects BG 0 to BG 2; exactly one is on at a time.</summary>
    public List<SceneObject> BG = [];

    /// <summary>The wake-up has begun; walking through the volume again does nothing.</summary>
    public bool woken;

    protected override void OnTriggerEnter(Collider other)
    {
        if (woken || !other.Owner.CompareTag(SceneTags.Player)) return;
        woken = true;
        StartRoutine(nameof(WakeUp));
    }

    public IEnumerator WakeUp()
    {
        var look = World.RenderSettings;
        look.SetFog(FogStart, FogEnd, look.FogColour);
        if (Player != null && spwanPosition != null) Player.Transform.SetPositionAndRotation(spwanPosition.Position, spwanPosition.Rotation);
        if (PreviousCamera != null) Destroy(PreviousCamera);
        Camera?.SetActive(true);
        World.Store.SetInt(SavedKeys.Stage, 1);
        for (var i = 0; i < BG.Count && i < 3; i++) BG[i].SetActive(i == 1);

        if (PlayerBody != null) PlayerBody.Graph = gettingUp;
        yield return Wait.Seconds(GettingUpSeconds);
        if (PlayerBody != null) PlayerBody.Graph = PlayerAnim;
        Camera?.SetActive(false);
    }
}
