/*
 * Assembles a touch button or joystick from a rectangle, its child pictures and the control
 * component. The pictures come first because the controls look them up by child index, also when
 * choosing their target graphic in OnCreated.
 */
using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;

namespace Nightward.Engine.UI.Touch;

/// <summary>Builds on-screen controls in the shape the layout editor expects.</summary>
public static class TouchFactory
{
    public static TouchButton Button(SceneObject parent, string name, string inputName, Vector2 position, Vector2 size, Sprite? sprite = null)
    {
        var r = UiFactory.Rect(parent, name, position, size);
        var picture = UiFactory.Image(r.Owner, "Sprite", new Colour(1f, 1f, 1f, 0.6f), sprite);
        picture.Stretch();
        picture.Owner.AddComponent<TouchButtonSprite>();
        var b = r.Owner.AddComponent<TouchButton>();
        b.InputName = inputName;
        return b;
    }

    public static TouchJoystick Joystick(SceneObject parent, string name, string horizontal, string vertical, Vector2 position, float size = 160f)
    {
        var r = UiFactory.Rect(parent, name, position, new Vector2(size, size));
        // Base must be created before the knob: TouchJoystick takes child 0 as the base and moves
        // child 1.
        var back = UiFactory.Image(r.Owner, "Base", new Colour(1f, 1f, 1f, 0.35f));
        back.Stretch();
        back.Owner.AddComponent<TouchJoystickSprite>();
        var knob = UiFactory.Image(r.Owner, "Knob", new Colour(1f, 1f, 1f, 0.7f), null, Vector2.Zero, new Vector2(size * 0.4f, size * 0.4f));
        knob.Owner.GetComponent<Image>()!.HitTarget = false;
        knob.Owner.AddComponent<TouchJoystickSprite>();
        var j = r.Owner.AddComponent<TouchJoystick>();
        j.HorizontalAxis = horizontal;
        j.VerticalAxis = vertical;
        // Half the size lets the knob's centre reach the edge at full deflection: a size of 160
        // gives a travel of 80.
        j.Radius = size / 2f;
        return j;
    }
}
