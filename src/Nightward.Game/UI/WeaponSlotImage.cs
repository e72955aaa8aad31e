using Nightward.Engine.UI;

namespace Nightward.Game.UI;

/// <summary>How a weapon slot's button shows on the play screen: the chosen slot full, the other dimmed.</summary>
public static class WeaponSlotImage
{
    public const float InactiveAlpha = 0.45f;

    public static void Show(Image? image, bool active, Sprite? activeSprite, Sprite? inactiveSprite)
    {
        if (image == null) return;
        image.Sprite = active ? activeSprite : inactiveSprite;
        image.Colour = image.Colour with { A = active ? 1f : InactiveAlpha };
    }
}
