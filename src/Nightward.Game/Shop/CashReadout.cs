using System.Globalization;
using Nightward.Engine.Objects;
using Nightward.Engine.UI;

namespace Nightward.Game.Shop;

/// <summary>A text that always shows the story's cash total ("1250 $"), whatever changed it.</summary>
public sealed class CashReadout : Component
{
    public Text? text;

    int _shown = int.MinValue;

    protected override void OnCreated() => text ??= GetComponent<Text>();

    protected override void OnFrame()
    {
        var cash = ShopCash.Read(World.Store);
        if (cash == _shown || text == null) return;
        _shown = cash;
        text.Value = cash.ToString(CultureInfo.InvariantCulture) + " $";
    }
}
