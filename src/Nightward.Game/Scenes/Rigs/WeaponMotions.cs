using System.Numerics;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Weapons;

namespace Nightward.Game.Scenes.Rigs;

/// <summary>
/// Each weapon's own motion in the hand (see <see cref="WeaponMotion"/>): how it sways, how it
/// kicks, how it is reloaded, how it is swung. Offsets are metres in the view (+Z back toward the
/// eye), angles degrees about the hand (+X lifts the muzzle or the head, +Z rolls it left).
/// Timed to the weapon's figures: a reload lasts its reload time, a swing strikes at its delay.
/// </summary>
public static class WeaponMotions
{
    static Vector3 V(float x, float y, float z) => new(x, y, z);

    static readonly Vector3 Zero = Vector3.Zero;

    /// <summary>The weapon's motion, or null for bare hands, which keep the plain poses.</summary>
    public static WeaponMotion? Of(WeaponStats s, float swingDelay)
    {
        if (s.Kind == WeaponKind.Hands) return null;
        var m = new WeaponMotion();
        var r = s.ReloadTime;
        switch (s.Number)
        {
            case 1:
                Sway(m, 0.006f, 0.26f, 0.9f);
                // Pulled back over the right shoulder, then across and down to the left.
                m.moves["Swing"] = Blow(swingDelay, s.FireRate, V(0.08f, 0.06f, 0.06f), V(12f, -35f, -25f), V(-0.25f, -0.06f, -0.15f), V(-40f, 70f, 30f));
                break;
            case 2:
                Sway(m, 0.003f, 0.34f, 0.5f);
                // Drawn back, then a short stab straight ahead.
                m.moves["Swing"] = Blow(swingDelay, s.FireRate, V(0.02f, 0.02f, 0.09f), V(18f, -8f, 0f), V(-0.08f, 0.03f, -0.26f), V(-45f, 12f, 0f));
                break;
            case 3:
                Sway(m, 0.006f, 0.25f, 1f);
                // Raised high behind, then chopped down through the centre.
                m.moves["Swing"] = Blow(swingDelay, s.FireRate, V(0.03f, 0.13f, 0.08f), V(45f, -10f, -12f), V(-0.09f, -0.16f, -0.15f), V(-75f, 15f, 10f));
                break;
            case 4:
                Sway(m, 0.005f, 0.27f, 0.9f);
                // A slash from high on the right down to low on the left.
                m.moves["Swing"] = Blow(swingDelay, s.FireRate, V(0.06f, 0.1f, 0.05f), V(30f, -25f, -35f), V(-0.22f, -0.12f, -0.12f), V(-50f, 55f, 45f));
                break;
            case 5:
                Sway(m, 0.007f, 0.23f, 1.1f);
                // A full swing: wound far back to the right and brought round flat.
                m.moves["Swing"] = Blow(swingDelay, s.FireRate, V(0.12f, 0.06f, 0.1f), V(15f, -50f, -35f), V(-0.3f, 0f, -0.15f), V(-30f, 85f, 40f));
                break;
            case 6:
                Sway(m, 0.01f, 0.18f, 1.4f);
                // Heaved up over the head, slammed down, left down a moment, lifted back.
                m.moves["Swing"] = Blow(swingDelay, s.FireRate, V(0.03f, 0.2f, 0.12f), V(60f, 0f, -5f), V(-0.05f, -0.22f, -0.2f), V(-80f, 5f, 5f));
                break;
            case 7:
                Sway(m, 0.003f, 0.33f, 0.5f);
                m.moves["Fire"] = Kick(0.05f, 0.36f, V(0f, 0.016f, 0.035f), V(16f, 0f, 3f));
                // Rolled over, the cylinder swung out, muzzle up to drop the shells, new rounds in, flicked shut.
                m.moves["Reload"] = new WeaponMove()
                    .Pose(0f, Zero, Zero).Pose(r * 0.14f, V(-0.03f, 0.01f, 0.01f), V(8f, 0f, 50f)).Pose(r * 0.3f, V(-0.04f, 0.03f, 0.02f), V(40f, 0f, 45f))
                    .Pose(r * 0.45f, V(-0.03f, -0.01f, 0.01f), V(0f, 0f, 50f)).Pose(r * 0.55f, V(-0.03f, -0.015f, 0.01f), V(-6f, 0f, 52f))
                    .Pose(r * 0.7f, V(-0.03f, -0.01f, 0.01f), V(-3f, 0f, 50f)).Pose(r * 0.82f, V(-0.01f, 0f, 0f), V(0f, 0f, 15f)).Pose(r, Zero, Zero)
                    .Part(WeaponDesigns.Cylinder, 0f, Zero, Zero).Part(WeaponDesigns.Cylinder, r * 0.12f, Zero, Zero)
                    .Part(WeaponDesigns.Cylinder, r * 0.22f, Zero, V(0f, 0f, 80f)).Part(WeaponDesigns.Cylinder, r * 0.74f, Zero, V(0f, 0f, 80f))
                    .Part(WeaponDesigns.Cylinder, r * 0.8f, Zero, Zero);
                break;
            case 8:
                Sway(m, 0.006f, 0.24f, 1f);
                // The blast throws it up and back; the pump racked back and forward before the next.
                m.moves["Fire"] = new WeaponMove()
                    .Pose(0f, Zero, Zero).Pose(0.05f, V(0f, 0.02f, 0.07f), V(13f, 0f, -2f)).Pose(0.28f, V(0f, 0f, 0.012f), V(2f, 0f, 0f))
                    .Pose(0.42f, V(0f, -0.006f, 0.018f), V(-2f, 0f, 0f)).Pose(0.7f, Zero, Zero)
                    .Part(WeaponDesigns.Pump, 0f, Zero, Zero).Part(WeaponDesigns.Pump, 0.3f, Zero, Zero)
                    .Part(WeaponDesigns.Pump, 0.42f, V(0f, 0f, 0.075f), Zero).Part(WeaponDesigns.Pump, 0.56f, Zero, Zero);
                // Rolled to show the port, shells pushed in one by one, then racked.
                var reload = new WeaponMove().Pose(0f, Zero, Zero).Pose(r * 0.12f, V(-0.02f, -0.04f, 0.02f), V(8f, -10f, -40f));
                for (var i = 0; i < 4; i++)
                {
                    var t = r * (0.22f + i * 0.15f);
                    reload.Pose(t, V(-0.02f, -0.04f, 0.02f), V(8f, -10f, -40f)).Pose(t + r * 0.05f, V(-0.02f, -0.035f, 0.008f), V(10f, -10f, -43f));
                }
                reload.Pose(r * 0.84f, V(0f, -0.01f, 0.01f), V(2f, 0f, -5f)).Pose(r, Zero, Zero)
                    .Part(WeaponDesigns.Pump, 0f, Zero, Zero).Part(WeaponDesigns.Pump, r * 0.84f, Zero, Zero)
                    .Part(WeaponDesigns.Pump, r * 0.9f, V(0f, 0f, 0.075f), Zero).Part(WeaponDesigns.Pump, r * 0.97f, Zero, Zero);
                m.moves["Reload"] = reload;
                break;
            case 9:
                Sway(m, 0.004f, 0.3f, 0.6f);
                // Each kick outlasts the gap to the next shot: a burst climbs and shakes rather than ticking.
                m.moves["Fire"] = Kick(0.02f, 0.15f, V(0f, 0.004f, 0.015f), V(3f, 0.6f, 0f));
                m.moves["Reload"] = MagazineSwap(r, V(0f, -0.15f, 0.02f), V(15f, 0f, 0f), V(8f, 10f, 30f));
                break;
            case 10:
                Sway(m, 0.005f, 0.27f, 0.8f);
                m.moves["Fire"] = Kick(0.025f, 0.19f, V(0f, 0.004f, 0.02f), V(3.5f, 0.7f, 0f));
                // The curved magazine rocked forward out of its well.
                m.moves["Reload"] = MagazineSwap(r, V(0f, -0.16f, -0.03f), V(-25f, 0f, 0f), V(10f, 12f, 28f));
                break;
            case 11:
                Sway(m, 0.005f, 0.24f, 1f);
                // A heavy kick, and the bolt worked: lifted, drawn back, pushed home, turned down.
                m.moves["Fire"] = BoltWork(new WeaponMove().Pose(0f, Zero, Zero).Pose(0.06f, V(0f, 0.02f, 0.07f), V(14f, 0f, 2f))
                    .Pose(0.4f, V(0f, 0f, 0.01f), V(1f, 0f, 0f)).Pose(0.7f, V(0f, -0.01f, 0.01f), V(-3f, -6f, 8f)).Pose(1.05f, Zero, Zero), 0.42f, 0.72f);
                var load = new WeaponMove().Pose(0f, Zero, Zero).Pose(r * 0.1f, V(0.0f, -0.02f, 0.02f), V(4f, -8f, 20f));
                for (var i = 0; i < 3; i++)
                {
                    var t = r * (0.3f + i * 0.15f);
                    load.Pose(t, V(0f, -0.02f, 0.02f), V(4f, -8f, 20f)).Pose(t + r * 0.05f, V(0f, -0.026f, 0.018f), V(2f, -8f, 22f));
                }
                load.Pose(r * 0.85f, V(0f, -0.02f, 0.02f), V(4f, -8f, 20f)).Pose(r, Zero, Zero);
                m.moves["Reload"] = BoltWork(load, r * 0.1f, r * 0.62f);
                break;
            case 12:
                Sway(m, 0.008f, 0.2f, 1.3f);
                m.moves["Fire"] = Kick(0.02f, 0.12f, V(0f, 0.003f, 0.018f), V(2.5f, 0.8f, 0.5f));
                // Heaved up and over, the box of rounds dropped off and a full one hung on.
                m.moves["Reload"] = new WeaponMove()
                    .Pose(0f, Zero, Zero).Pose(r * 0.12f, V(0f, -0.03f, 0.03f), V(12f, 15f, 20f)).Pose(r * 0.75f, V(0f, -0.03f, 0.03f), V(12f, 15f, 20f))
                    .Pose(r * 0.8f, V(0f, -0.022f, 0.03f), V(12f, 15f, 20f)).Pose(r * 0.9f, V(0f, -0.01f, 0.01f), V(-5f, -10f, 10f)).Pose(r, Zero, Zero)
                    .Part(WeaponDesigns.AmmoBox, 0f, Zero, Zero).Part(WeaponDesigns.AmmoBox, r * 0.15f, Zero, Zero)
                    .Part(WeaponDesigns.AmmoBox, r * 0.3f, V(-0.06f, -0.22f, 0f), V(0f, 0f, -30f)).Part(WeaponDesigns.AmmoBox, r * 0.55f, V(-0.06f, -0.22f, 0f), V(0f, 0f, -30f))
                    .Part(WeaponDesigns.AmmoBox, r * 0.72f, V(-0.01f, -0.02f, 0f), Zero).Part(WeaponDesigns.AmmoBox, r * 0.78f, Zero, Zero);
                break;
            case 13:
                Sway(m, 0.003f, 0.34f, 0.5f);
                m.moves["Fire"] = Kick(0.04f, 0.18f, V(0f, 0.006f, 0.025f), V(7f, 0f, 1f));
                m.moves["Reload"] = MagazineSwap(r, V(0f, -0.13f, 0.035f), V(12f, 0f, 0f), V(10f, 15f, 35f));
                break;
            case 15:
                Sway(m, 0.004f, 0.3f, 0.6f);
                // Drawn back behind the shoulder and lobbed.
                m.moves["Throw"] = new WeaponMove().Pose(0f, Zero, Zero).Pose(0.1f, V(0.05f, 0.12f, 0.15f), V(40f, 0f, 0f))
                    .Pose(0.2f, V(0f, 0.05f, -0.3f), V(-50f, 0f, 0f)).Pose(0.45f, Zero, Zero);
                break;
            default:
                Sway(m, 0.003f, 0.3f, 0.5f);
                break;
        }
        return m;
    }

    static void Sway(WeaponMotion m, float amount, float rate, float lag) => (m.swayAmount, m.swayRate, m.lookLag) = (amount, rate, lag);

    /// <summary>A shot's kick: thrown up and back at <paramref name="peak"/>, settled by <paramref name="settle"/>.</summary>
    static WeaponMove Kick(float peak, float settle, Vector3 offset, Vector3 angles) =>
        new WeaponMove().Pose(0f, Zero, Zero).Pose(peak, offset, angles).Pose(peak + (settle - peak) * 0.4f, offset * 0.25f, angles * 0.3f).Pose(settle, Zero, Zero);

    /// <summary>
    /// A blow: wound up until just before it strikes at <paramref name="delay"/>, the strike
    /// carried through past it, and brought back by the time the next may start.
    /// </summary>
    static WeaponMove Blow(float delay, float interval, Vector3 windOffset, Vector3 windAngles, Vector3 strikeOffset, Vector3 strikeAngles)
    {
        var recover = MathF.Max(interval * 0.9f, delay + 0.2f);
        return new WeaponMove()
            .Pose(0f, Zero, Zero)
            .Pose(delay * 0.7f, windOffset, windAngles)
            .Pose(delay + 0.08f, strikeOffset, strikeAngles)
            .Pose(delay + 0.08f + (recover - delay - 0.08f) * 0.35f, strikeOffset * 0.8f, strikeAngles * 0.8f)
            .Pose(recover, Zero, Zero);
    }

    /// <summary>
    /// The magazine swap: the gun turned in, the magazine dropped out of view (to
    /// <paramref name="drop"/>), a fresh one pushed up home, a slap on it, and a tug at the handle.
    /// </summary>
    static WeaponMove MagazineSwap(float r, Vector3 drop, Vector3 dropAngles, Vector3 turn)
    {
        var tilt = V(0.01f, -0.03f, 0.02f);
        return new WeaponMove()
            .Pose(0f, Zero, Zero).Pose(r * 0.15f, tilt, turn).Pose(r * 0.68f, tilt, turn)
            .Pose(r * 0.74f, tilt + V(0f, 0.012f, 0f), turn + V(-3f, 0f, 0f)).Pose(r * 0.8f, tilt, turn)
            .Pose(r * 0.9f, V(0f, -0.01f, 0.015f), V(-5f, -8f, 14f)).Pose(r, Zero, Zero)
            .Part(WeaponDesigns.Magazine, 0f, Zero, Zero).Part(WeaponDesigns.Magazine, r * 0.16f, Zero, Zero)
            .Part(WeaponDesigns.Magazine, r * 0.32f, drop, dropAngles).Part(WeaponDesigns.Magazine, r * 0.5f, drop, dropAngles)
            .Part(WeaponDesigns.Magazine, r * 0.66f, drop * 0.15f, dropAngles * 0.2f).Part(WeaponDesigns.Magazine, r * 0.73f, Zero, Zero);
    }

    /// <summary>The bolt worked open at <paramref name="open"/> and closed again at <paramref name="close"/>.</summary>
    static WeaponMove BoltWork(WeaponMove move, float open, float close) => move
        .Part(WeaponDesigns.Bolt, 0f, Zero, Zero).Part(WeaponDesigns.Bolt, open, Zero, Zero)
        .Part(WeaponDesigns.Bolt, open + 0.08f, Zero, V(0f, 0f, 60f)).Part(WeaponDesigns.Bolt, open + 0.18f, V(0f, 0f, 0.05f), V(0f, 0f, 60f))
        .Part(WeaponDesigns.Bolt, close, V(0f, 0f, 0.05f), V(0f, 0f, 60f)).Part(WeaponDesigns.Bolt, close + 0.1f, Zero, V(0f, 0f, 60f))
        .Part(WeaponDesigns.Bolt, close + 0.18f, Zero, Zero);
}
