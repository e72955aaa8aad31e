using System.Collections;
using System.Globalization;
using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.Routines;
using Nightward.Engine.UI;
using Nightward.Game.Flow;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Services;

namespace Nightward.Game.Player;

/// <summary>Health, damage, healing, hunger and thirst, death and the continue offer.</summary>
public sealed partial class FPSPlayer
{
    float _savedTimeScale = 1f;

    /// <summary>The damage message with a plain amount (falls, drowning, hazards): no attacker, not melee.</summary>
    public void ApplyDamage(float damage) => ApplyDamage(damage, null, false);

    /// <summary>The damage message packed as damage, attacker, melee flag.</summary>
    public void ApplyDamageEmerald(object?[] DamageArray)
    {
        if (DamageArray.Length < 1) return;
        var damage = Convert.ToSingle(DamageArray[0], CultureInfo.InvariantCulture);
        var attacker = DamageArray.Length > 1 ? DamageArray[1] as Transform : null;
        var melee = DamageArray.Length > 2 && DamageArray[2] is true;
        ApplyDamage(damage, attacker, melee);
    }

    public void ApplyDamage(float damage, Transform? attacker, bool isMeleeAttack)
    {
        // The dead take no more hits: no pain, no second offer over the death panel.
        if (GameOver) return;
        if (hitPoints < 1f)
        {
            if (!showHpUnderZero) hitPoints = 0f;
            return;
        }
        var now = (float)Clock.Time;
        var weapon = WeaponBehaviorComponent;
        var camera = FPSCamera?.Transform;

        if (attacker != null && weapon != null && weapon.zoomIsBlock && weapon.blockDefenseAmt > 0f && zoomed
            && (!weapon.onlyBlockMelee || isMeleeAttack) && now - weapon.shootStartTime > weapon.fireRate)
        {
            var toAttacker = attacker.Position - Transform.Position;
            var d = toAttacker.LengthSquared() > 1e-8f ? Vector3.Normalize(toAttacker) : Transform.Forward;
            blockAngle = Vector3.Dot(d, Transform.Forward);
            if (blockAngle > weapon.blockCoverage)
            {
                _voice?.PlayOneShot(weapon.blockSound);
                EmitBlockParticles(camera);
                blockState = true;
                damage *= 1f - weapon.blockDefenseAmt;
            }
        }

        timeLastDamaged = now;
        if (!invulnerable)
        {
            hitPoints -= damage;
            // The floor: a hit that would go lower leaves 2 and protects until the death check decides.
            if (hitPoints < 2f)
            {
                hitPoints = 2f;
                invulnerable = true;
            }
        }
        ShowHealth();

        if (!blockState && !invulnerable && attacker != null)
        {
            if (attacker.Owner.Name == "ScaryZombie1" && SirenHeadPainFadeObj != null)
            {
                SirenHeadPainFadeObj.SetActive(true);
                SirenHeadPainFadeObj.GetComponent<PainFade>()?.FadeIn(SirenPainColor with { A = SirenPainColor.A + 0.1f * Random.Range(0f, 1f) }, 2f);
            }
            if (painFadeObj != null)
            {
                painFadeObj.SetActive(true);
                painFadeObj.GetComponent<PainFade>()?.FadeIn(PainColor with { A = PainColor.A + 0.1f * Random.Range(0f, 1f) }, 0.75f);
            }
        }

        PainSound(damage, now);
        CameraKick(damage, weapon, camera);

        if (weapon != null && weapon.zoomIsBlock)
        {
            if (weapon.hitCancelsBlock) zoomed = false;
            else blockState = false;
        }

        if (hitPoints < 3f) DeathCheck();
    }

    void PainSound(float damage, float now)
    {
        var played = false;
        if (WalkerComponent is { holdingBreath: true })
        {
            if (now > gotHitTimer && painDrown != null) { _voice?.PlayOneShot(painDrown); played = true; }
        }
        else if (!blockState && now > gotHitTimer && painLittle != null && painBig != null)
        {
            _voice?.PlayOneShot(damage > 30f || hitPoints < 40f ? painBig : painLittle);
            played = true;
        }
        if (played) gotHitTimer = now + Random.Range(0.5f, 0.75f);
    }

    void CameraKick(float damage, WeaponBehavior? weapon, Transform? camera)
    {
        if (camera == null || CameraControlComponent is { thirdPersonActive: true }) return;
        var x = Push(Random.Range(-99, 101));
        var y = Push(Random.Range(-99, 101));
        var target = EulerAngles.ToQuaternion(camera.LocalEulerAngles - new Vector3(x, y, 0f));
        var blend = damage / (painScreenKickAmt * 10f);
        if (zoomed && weapon is { zoomIsBlock: false }) blend /= 3f;
        if (blockState) blend = 0.025f;
        blend = Math.Clamp(blend, 0f, 0.15f);
        camera.LocalRotation = Quaternion.Slerp(camera.LocalRotation, target, blend);
    }

    /// <summary>Small kicks are pushed out to a full half-step so every hit is felt.</summary>
    static int Push(int v) => v is >= 1 and <= 49 ? 50 : v is >= -50 and <= -1 ? -50 : v;

    void DeathCheck()
    {
        if (GameOver) return;
        invulnerable = true;
        var gm = GameeManager.instance;
        var video = AddsManager.Instance?.IsRewardedAd() ?? false;
        if (!video || gm == null || gm.Continue)
        {
            invulnerable = false;
            if (!GameOver) Die();
            return;
        }
        if (gm.ContinuePopUp != null && !gm.ContinuePopUp.ActiveSelf)
        {
            gm.ContinuePopUp.SetActive(true);
            StartRoutine(ContinuePopupTimer());
        }
    }

    /// <summary>The ten-second countdown of the continue offer; death when it runs out.</summary>
    public IEnumerator ContinuePopupTimer()
    {
        var count = 10;
        ShowCount(count);
        while (true)
        {
            yield return Wait.Seconds(1);
            var before = count;
            count--;
            if (before == 1 || count < 0)
            {
                GameeManager.instance?.ContinuePopUp?.SetActive(false);
                if (!GameOver) Die();
                yield break;
            }
            ShowCount(count);
        }
    }

    static void ShowCount(int count)
    {
        if (GameeManager.instance?.ContinueTimer is { } t) t.Value = count.ToString(CultureInfo.InvariantCulture);
    }

    public void StopAll() => StopAllRoutines();

    /// <summary>Writes health to the display and its shadow, rounded halves to even, and colours it.</summary>
    public void ShowHealth()
    {
        var shown = (float)Math.Round(hitPoints, MidpointRounding.ToEven);
        foreach (var obj in new[] { healthUiObj, healthUiObjShadow })
        {
            var d = Display(obj);
            if (d == null) continue;
            d.healthGui = shown;
            d.Refresh();
        }
        var main = Display(healthUiObj);
        if (main?.Text != null) main.Text.Colour = HealthColour(hitPoints, main.textColor);
    }

    public static Colour HealthColour(float health, Colour normal) =>
        health <= 25f ? Colour.Red : health <= 40f ? Colour.Yellow : normal;

    public void HealPlayer(float healAmt, bool isHungryThirsty)
    {
        if (hitPoints < 1f) return;
        if (hitPoints + healAmt > maximumHitPoints) hitPoints = maximumHitPoints;
        else if (healAmt < 0f && !isHungryThirsty)
        {
            ApplyDamage(-healAmt, null, false);
            return;
        }
        else hitPoints += healAmt;
        ShowHealth();
    }

    public void UpdateHunger(float hungerAmt)
    {
        if (hitPoints < 1f) return;
        hungerPoints = Math.Max(0f, Math.Min(maxHungerPoints, hungerPoints + hungerAmt));
        ShowNeed(hungerUiObj, hungerUiObjShadow, hungerPoints);
        lastHungerTime = (float)Clock.Time;
    }

    public void UpdateThirst(float thirstAmt)
    {
        if (hitPoints < 1f) return;
        thirstPoints = Math.Max(0f, Math.Min(maxThirstPoints, thirstPoints + thirstAmt));
        ShowNeed(thirstUiObj, thirstUiObjShadow, thirstPoints);
        lastThirstTime = (float)Clock.Time;
    }

    static void ShowNeed(SceneObject? ui, SceneObject? shadow, float points)
    {
        var text = Math.Round(points, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);
        foreach (var o in new[] { ui, shadow })
            if (o?.GetComponent<Text>() is { } t) t.Value = text;
        if (ui?.GetComponent<Text>() is { } main)
            main.Colour = points <= 65f ? Colour.White : points <= 85f ? Colour.Yellow : Colour.Red;
    }

    /// <summary>
    /// The continue bought with a video: full health, and a grace in which nothing can hurt and
    /// the enemies close by lose the player, so the one that made the kill does not make it again.
    /// </summary>
    public void GrantContinue()
    {
        hitPoints = 100f;
        invulnerable = true;
        blockState = true;
        ShowHealth();
        var here = Transform.Position;
        foreach (var enemy in World.FindComponents<Kits.Fps.Ai.EnemyAI>())
            if (System.Numerics.Vector3.Distance(enemy.Transform.Position, here) <= ContinueGraceRadius)
                enemy.LosePlayer(ContinueGraceSeconds, here);
    }

    /// <summary>How near an enemy must be to lose the player at a continue, and for how long.</summary>
    public const float ContinueGraceRadius = 12f;

    public const float ContinueGraceSeconds = 6f;

    public void Die()
    {
        if ((InputComponent ?? GetComponent<FpsInput>()) is { } input) input.blocked = true;
        GameOver = true;
        StartRoutine(Dietimescale());
        AddsManager.Instance?.GameOver();
        LevelFailed?.SetActive(true);
        bulletTimeActive = false;
        _voice?.PlayOneShot(WalkerComponent is { drowning: true } ? dieDrown : die);
        if (WalkerComponent != null)
        {
            WalkerComponent.ZeroInput();
            WalkerComponent.CancelSprint();
            WalkerComponent.acceptInput = false;
        }
    }

    IEnumerator Dietimescale()
    {
        yield return Wait.Seconds(5);
        Clock.TimeScale = 0f;
    }

    /// <summary>The kit menu's restart: fade to black over 1.2 s, then reload the level.</summary>
    public void RestartMap()
    {
        Clock.TimeScale = 1f;
        LevelFadeComponent?.StopFade();
        LevelFadeComponent?.FadeToBlack(1.2f, true);
        restarting = true;
        if (WalkerComponent != null)
        {
            WalkerComponent.ZeroInput();
            WalkerComponent.CancelSprint();
        }
        if (WeaponBehaviorComponent != null) WeaponBehaviorComponent.shooting = false;
    }

    void VitalsFrame()
    {
        var input = InputComponent;
        var now = (float)Clock.Time;
        // A close-up puzzle view takes the same press to leave, so it pauses nothing.
        if (input != null && input.pausePress && !Puzzles.CloseUp.CloseUpViews.OwnsBackPress(World)) PausePressed();

        BulletTimeFrame(input);

        // The last step of regeneration is cut short so it ends on the ceiling, whatever the frame time.
        if (regenerateHealth && hitPoints < maxRegenHealth && now - timeLastDamaged > healthRegenDelay)
            HealPlayer(MathF.Min(healthRegenRate * Clock.DeltaTime, maxRegenHealth - hitPoints), false);

        NeedsFrame(now);
        ZoomFrame(input, now);
        HitMarkerFrame(now);
        if (HoldsCursor) World.Input.CursorCaptured = true;
    }

    /// <summary>
    /// The pointer is held (and hidden) for looking only in play: a pause, a death, the continue
    /// offer, an ad, a message popup, an examine or puzzle view all need it free to click, and so
    /// do the touch controls when they are shown.
    /// </summary>
    bool HoldsCursor =>
        Owner.ActiveInHierarchy && !GameOver && !paused && !ViewTaken && !Kits.Horror.Nox_InventoryManager.InventoryOpen && Clock.TimeScale > 0f
        && GameeManager.instance?.ContinuePopUp is not { ActiveSelf: true } && LevelCompleteDialogue is not { ActiveSelf: true }
        && !World.Service<Platform.PlatformServices>().Ads.Screen.IsShowingAd
        && Game.UI.GenericPopup.instance is not { IsShowing: true }
        && !Game.UI.TouchControlsSwitch.IsWanted(World);

    /// <summary>
    /// The pause key opens the scene hub's pause panel, the same one as the on-screen button; a
    /// player without one freezes time. Nothing pauses a death, a continue offer or the video it
    /// plays, whose frozen time is not the pause's to give back.
    /// </summary>
    void PausePressed()
    {
        var hub = GameeManager.instance;
        if (hub is { CanvasGroup: not null, IsDestroyed: false })
        {
            hub.OnWeaponSelection();
            return;
        }
        if (paused)
        {
            Clock.TimeScale = _savedTimeScale;
            paused = false;
            PausePanel?.SetActive(false);
            return;
        }
        if (GameOver || Clock.TimeScale <= 0f || hub?.ContinuePopUp is { ActiveSelf: true }) return;
        _savedTimeScale = Clock.TimeScale;
        Clock.TimeScale = 0f;
        paused = true;
        PausePanel?.SetActive(true);
    }

    void NeedsFrame(float now)
    {
        if (usePlayerHunger)
        {
            hungerUiObj?.SetActive(true);
            hungerUiObjShadow?.SetActive(true);
            if (now - lastHungerTime > hungerInterval) UpdateHunger(1f);
            if (hungerPoints >= maxHungerPoints && hitPoints > 0f && now - lastStarveTime > starveInterval)
            {
                lastStarveTime = now;
                var before = hitPoints;
                HealPlayer(starveDmgAmt, true);
                PainFlash();
                // Only the step that takes health under 1 kills, and only the living: a remainder in
                // (0, 1), or a body already dead of its wounds, must not die again.
                if (before >= 1f && hitPoints < 1f && !GameOver) Owner.SendMessage(nameof(Die));
                timeLastDamaged = now;
            }
        }
        else
        {
            hungerUiObj?.SetActive(false);
            hungerUiObjShadow?.SetActive(false);
        }

        if (usePlayerThirst)
        {
            thirstUiObj?.SetActive(true);
            thirstUiObjShadow?.SetActive(true);
            if (now - lastThirstTime > thirstInterval) UpdateThirst(1f);
            if (thirstPoints >= maxThirstPoints && hitPoints > 0f && now - lastThirstDmgTime > thirstDmgInterval)
            {
                lastThirstDmgTime = now;
                HealPlayer(thirstDmgAmt, true);
                PainFlash();
                if (hitPoints < 1f && !GameOver) Die();
                timeLastDamaged = now;
            }
        }
        else
        {
            thirstUiObj?.SetActive(false);
            thirstUiObjShadow?.SetActive(false);
        }
    }

    void PainFlash()
    {
        if (painFadeObj == null) return;
        painFadeObj.SetActive(true);
        painFadeObj.GetComponent<PainFade>()?.FadeIn(PainColor, 0.75f);
    }

}
