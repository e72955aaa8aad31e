using Nightward.Engine.Objects;
using Nightward.Game.Kits.Horror;
using Nightward.Game.Weapons;

namespace Nightward.Game.Scenes.HorrorArmoury;

/// <summary>
/// The armoury's rack: the number keys put the gun in the hands away and hand the slot the
/// chosen one, drawn at once; the slot itself holds one gun, as it does in the levels.
/// </summary>
public sealed class GunRack : Component
{
    public Nox_WeaponsManager? manager;
    public List<SceneObject> guns = [];

    bool _swapping;

    protected override void OnFrame()
    {
        // Held back as the slot buttons are: not while busy or paused, nor while a weapon animates.
        if (manager == null || _swapping || BusyFlags.Any || manager.animatingGun || manager.animatingMelee || manager.animatingFlashlight) return;
        for (var i = 0; i < guns.Count; i++)
            if (World.Input.WentDown($"Select Weapon {i + 1}") && manager.currentGun != guns[i])
            {
                StartRoutine(Swap(guns[i]));
                return;
            }
    }

    System.Collections.IEnumerator Swap(SceneObject gun)
    {
        _swapping = true;
        var wasOut = manager!.usingGun || manager.usingMelee;
        if (manager.usingGun) yield return manager.PutdownGun(false, true);
        else if (manager.usingMelee) yield return manager.PutdownMelee(false, false);
        manager.SetWeapon(gun);
        if (wasOut || manager.currentGun == gun) manager.DrawGun();
        _swapping = false;
    }
}
