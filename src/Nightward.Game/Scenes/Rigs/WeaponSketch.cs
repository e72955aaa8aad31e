/*
 * Turns one weapon's table figures into a set of flat image children under a given UI object. Draw
 * works out a scale from the object's width, then picks a branch by weapon kind and hands its
 * local Part function to Gun or Melee. Those two think only in plan units, with x zero at the
 * middle and y growing downwards, while Part does the scaling and creates the images. Pieces made
 * later cover earlier ones, so the order of the calls matters wherever pieces overlap.
 */
using Nightward.Game.Kits.Fps;
using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Game.Weapons;

namespace Nightward.Game.Scenes.Rigs;

/// <summary>
/// A weapon's side view drawn from flat rectangles, from its figures in the weapon table: guns
/// muzzle to the left with barrel, body, grip, magazine and stock; melee weapons head to the left.
/// Drawn on a 250 × 72 plan and scaled to the rectangle it fills.
/// </summary>
public static class WeaponSketch
{
    const float PlanWidth = 250f;

    static readonly Colour Handle = new(0.36f, 0.23f, 0.14f);
    static readonly Colour Dark = new(0.2f, 0.2f, 0.22f);
    static readonly Colour Steel = new(0.66f, 0.67f, 0.7f);
    static readonly Colour Skin = new(0.7f, 0.55f, 0.45f);

    /// <summary>
    /// Needs a UiRect on the area, with its width already set: the size is read once here, so a
    /// later resize leaves the sketch at its old scale.
    /// </summary>
    public static void Draw(SceneObject area, WeaponStats w)
    {
        // Width alone sets the scale for both axes, which keeps proportions: an area 125 wide
        // gives 0.5, whatever its height.
        var scale = area.GetComponent<UiRect>()!.Size.X / PlanWidth;
        void Part(float left, float right, float y, float height, Colour colour)
        {
            // Callers give left and right edges but a centre for y; the image wants a centre and a
            // size, so edges -50 and 40 become centre -5 and width 90 before scaling.
            var r = UiFactory.Image(area, "Part", colour, null, new Vector2((left + right) / 2f * scale, y * scale), new Vector2((right - left) * scale, height * scale));
            // Keeps the pieces from taking pointer hits meant for whatever they are drawn on.
            r.GetComponent<Image>()!.HitTarget = false;
        }

        // Each channel is squeezed from 0..1 into 0.22..0.92, so even a black tint stays visible.
        var tint = Lift(w.Colour);
        switch (w.Kind)
        {
            case WeaponKind.Gun:
                Gun(w, tint, Part);
                break;
            case WeaponKind.Melee:
                Melee(w, tint, Part);
                break;
            case WeaponKind.Flashlight:
                Part(-50f, 40f, 0f, 18f, Dark);
                Part(-62f, -48f, 0f, 26f, Dark);
                Part(-66f, -62f, 0f, 22f, new Colour(1f, 0.92f, 0.6f));
                Part(-10f, 6f, -10f, 4f, Steel);
                break;
            default:
                // Bare hands: a palm and four fingers.
                Part(-10f, 30f, 4f, 30f, Skin);
                // Fingers are 6.5 high at a pitch of 8.5, leaving gaps of 2; their centres run -9,
                // -0.5, 8, 16.5.
                for (var f = 0; f < 4; f++) Part(-34f, -10f, -9f + f * 8.5f, 6.5f, Skin);
                Part(0f, 16f, -15f, 6f, Skin);
                break;
        }
    }

    /// <summary>
    /// Has the same shape as Part, so the weapon methods can draw without knowing the area or the
    /// scale.
    /// </summary>
    delegate void PartFn(float left, float right, float y, float height, Colour colour);

    static void Gun(WeaponStats w, Colour tint, PartFn part)
    {
        // A table length of 0.5 gives 145 plan units, running from -72.5 to 72.5.
        var length = 60f + w.Length * 170f;
        var body = 10f + w.Thickness * 90f;
        var left = -length / 2f;
        var right = length / 2f;
        var longGun = w.Length >= 0.45f;
        // Raises the body so that the grip hanging below it keeps the whole drawing roughly
        // centred.
        var lift = -body * 0.6f;

        // The barrel runs to 45% of the length but the body starts at 30%; the body, drawn later,
        // hides the overlap.
        part(left, left + length * 0.45f, lift - body * 0.2f, body * 0.38f, Dark);
        if (w.Pellets > 1) part(left + length * 0.12f, left + length * 0.34f, lift + body * 0.25f, body * 0.45f, Handle);
        // Long guns give up the last 26% of their length to the stock; short ones let the body
        // reach the end.
        var bodyRight = longGun ? right - length * 0.26f : right;
        part(left + length * 0.3f, bodyRight, lift, body, tint);
        part(left + length * 0.42f, left + length * 0.48f, lift - body * 0.62f, body * 0.25f, Dark);
        // Starts 2 units inside the body so no gap shows at the joint.
        if (longGun) part(bodyRight - 2f, right, lift + body * 0.3f, body * 1.35f, Handle);

        var gripX = longGun ? bodyRight - body * 0.9f : right - body * 0.9f;
        var grip = body * 1.7f;
        // Half the body plus half the grip puts the grip's top edge exactly on the body's
        // underside; the magazine below uses the same sum with 0.45 for its shorter height.
        part(gripX - body * 0.38f, gripX + body * 0.38f, lift + body * 0.5f + grip / 2f, grip, Handle);
        if (w.Automatic) part(gripX - body * 2.1f, gripX - body * 1.4f, lift + body * 0.5f + grip * 0.45f, grip * 0.9f, Dark);
    }

    static void Melee(WeaponStats w, Colour tint, PartFn part)
    {
        var length = 60f + w.Length * 180f;
        var left = -length / 2f;
        var right = length / 2f;
        // Shapes are chosen by weapon number, so a melee weapon with a number not listed here is
        // drawn as the pipe.
        switch (w.Number)
        {
            case 2:
                part(right - length * 0.38f, right, 0f, 11f, Dark);
                part(left + 8f, right - length * 0.38f, -1f, 13f, Steel);
                part(left, left + 8f, -3f, 7f, Steel);
                // Straddles the joint at 38%, covering where blade and handle meet.
                part(right - length * 0.4f, right - length * 0.36f, 0f, 20f, Dark);
                break;
            case 3:
                part(left, right, 0f, 8f, Handle);
                part(left - 2f, left + 20f, -8f, 34f, Steel);
                break;
            case 4:
                part(right - length * 0.27f, right, 0f, 10f, Dark);
                part(left, right - length * 0.27f, -2f, 16f, Steel);
                part(right - length * 0.29f, right - length * 0.26f, 0f, 22f, Dark);
                break;
            case 5:
                part(right - length * 0.32f, right, 0f, 8f, Dark);
                part(left + length * 0.35f, right - length * 0.32f, 0f, 12f, tint);
                part(left, left + length * 0.35f, 0f, 18f, tint);
                break;
            case 6:
                part(left + 20f, right, 0f, 9f, Handle);
                // The head overlaps the shaft by 10 units and is drawn second, so it hides the
                // shaft's end.
                part(left, left + 30f, 0f, 44f, Dark);
                break;
            default:
                // The pipe: one rusty length with a joint at the end.
                part(left + 10f, right, 0f, 9f, tint);
                part(left, left + 12f, 0f, 15f, tint);
                break;
        }
    }

    /// <summary>The table's tints are for lit 3D models; on a dark card they are lifted to read.</summary>
    static Colour Lift(Colour c) => new(c.R * 0.7f + 0.22f, c.G * 0.7f + 0.22f, c.B * 0.7f + 0.22f);
}
