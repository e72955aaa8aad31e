using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Game.Objectives;
using Nightward.Game.Player;
using Nightward.Game.UI;

namespace Nightward.Game.Triggers;

/// <summary>Where the axe is put away and the flashlight handed over; anything walking in sets it off.</summary>
public sealed class AxeDisabler : Component
{
    public SceneObject? MeleeWeapon;
    public SceneObject? UIBtns;
    public GameManager? GameManagerObj;
    public MySoundsManager? Obj;
    public AfterFalling? BgSounds;

    protected override void OnTriggerEnter(Collider other)
    {
        BackgroundSounds.Only(BgSounds, 2);
        Obj?.AnyOneHere();
        UIBtns?.SetActive(false);
        MeleeWeapon?.SetActive(false);
        GameManagerObj?.Flash?.SetActive(true);
        GameManagerObj?.Flashbtn?.SetActive(true);
        Destroy(Owner);
    }
}
