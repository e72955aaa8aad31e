using System.Collections;
using Nightward.Engine.Objects;
using Nightward.Engine.Routines;

namespace Nightward.Game.Weapons.Legacy;

/// <summary>The belt-fed machine gun: fires while the trigger is held, a case each shot; the belt shows what is left.</summary>
public sealed class MG42Shooter : LegacyGun
{
    public string shortReloadAnim = "shortreload";
    /// <summary>The five cartridges of the belt hanging from the gun, first to fifth.</summary>
    public List<SceneObject> belt = [];

    public MG42Shooter()
    {
        speed = 1f;
        recoil = 5f;
        fireAnimSpeed = 1f;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        ShowBelt();
    }

    /// <summary>All five with five or more left; at three the fifth goes, at two the fourth, at one the third, none at zero. Four leaves them as they were.</summary>
    void ShowBelt()
    {
        if (belt.Count < 5) return;
        switch (currentammo)
        {
            case >= 5: SetBelt(5); break;
            case 3: SetBelt(4); break;
            case 2: SetBelt(3); break;
            case 1: SetBelt(2); break;
            case <= 0: SetBelt(0); break;
        }
    }

    void SetBelt(int shown)
    {
        for (var i = 0; i < belt.Count; i++)
            if (belt[i].ActiveSelf != i < shown) belt[i].SetActive(i < shown);
    }

    protected override IEnumerator setFire()
    {
        PlayOn(source, fireSound, PitchBetween(0.9f, 1.1f));
        var length = PlayClip(fireAnim, fireAnimSpeed);
        currentammo--;
        Eject(shellPos);
        yield return Wait.Seconds(length);
        weaponnextfield = false;
        if (currentammo <= 0) reload();
    }

    protected override IEnumerator setreload(float time)
    {
        Block();
        var shortOne = currentammo is >= 1 and <= 3;
        var length = shortOne ? ClipLength(shortReloadAnim) : time;
        PlayOn(source2, reloadSound);
        PlayClip(shortOne ? shortReloadAnim : reloadAnim);
        yield return Wait.Seconds(length * 0.35f);
        Load(clipSize);
        yield return Wait.Seconds(length * 0.65f);
        Unblock();
    }
}
