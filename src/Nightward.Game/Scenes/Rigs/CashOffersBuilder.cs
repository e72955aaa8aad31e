/*
 * Builds the title screen's cash widgets out of UiFactory parts and wires them to the shop
 * components that run them; nothing here counts time or pays out. Cash, Chest and FreeCashPopup
 * each hang a widget on the given canvas, add its component (CashReadout, ChestByTime, FreeCash),
 * and fill that component's fields with the texts and objects just made. Widgets with several
 * states are built whole, with one child object per state, and all but the starting state are
 * switched off at the end. Offsets are in canvas units with y growing downwards, so negative y is
 * towards the top.
 */
using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Game.Shop;
using static Nightward.Game.Scenes.UiPalette;

namespace Nightward.Game.Scenes.Rigs;

/// <summary>
/// The title screen's two sources of cash: the supply chest that opens every few hours with its
/// countdown, the free-cash popup that pays for a video watched to the end, and the cash total.
/// </summary>
public static class CashOffersBuilder
{
    public const int ChestCash = 150;
    public const double ChestHours = 4;
    /// <summary>
    /// Goes into both FreeCash.reward and the sentence of the offer page, so the sum promised and
    /// the sum set as the reward change together.
    /// </summary>
    public const int VideoCash = 250;

    static readonly Colour Gold = new(0.95f, 0.78f, 0.35f);
    static readonly Colour Wood = new(0.36f, 0.22f, 0.12f);
    static readonly Colour DarkWood = new(0.22f, 0.13f, 0.07f);
    static readonly Colour Iron = new(0.32f, 0.32f, 0.34f);

    /// <summary>The cash total, top right.</summary>
    public static Text Cash(SceneObject canvas)
    {
        var t = CashText(canvas);
        // The readout sits on the text's own object; a screen that shows some other total calls
        // CashText directly and leaves this component out.
        t.Owner.AddComponent<CashReadout>().text = t;
        return t;
    }

    /// <summary>The top-right cash figure with its caption, for whichever total its owner writes into it.</summary>
    public static Text CashText(SceneObject canvas)
    {
        var t = UiFactory.Text(canvas, "TotalCash", "", 30f);
        t.Colour = Gold;
        t.Bold = true;
        t.Alignment = TextAlign.Right;
        var r = t.GetComponent<UiRect>()!;
        // Anchor and pivot are both the top right corner, so the offset below puts the box's right
        // edge 36 in from the canvas edge and its top 34 down, whatever the canvas width.
        r.SetAnchor(new Vector2(1f, 0f));
        r.Pivot = new Vector2(1f, 0f);
        r.AnchoredPosition = new Vector2(-36f, 34f);
        r.Size = new Vector2(260f, 40f);
        var caption = UiFactory.Text(t.Owner, "Caption", "CASH", 14f, new Vector2(0f, -24f), new Vector2(260f, 18f));
        caption.Colour = Bone.WithAlpha(0.7f);
        caption.Alignment = TextAlign.Right;
        return t;
    }

    /// <summary>The supply chest's card, right of the menu's buttons.</summary>
    public static ChestByTime Chest(SceneObject canvas, Vector2 at)
    {
        var card = UiFactory.Image(canvas, "Chest", Ash.WithAlpha(0.92f), null, at, new Vector2(300f, 260f)).Owner;
        // The card is 260 high, so its top edge is at -130 and this 4 high strip, centred on -128,
        // lies flush inside it. It is decoration and takes no pointer hits.
        UiFactory.Image(card, "Accent", Blood, null, new Vector2(0f, -128f), new Vector2(300f, 4f)).GetComponent<Image>()!.HitTarget = false;
        var heading = UiFactory.Text(card, "Heading", "SUPPLY CHEST", 20f, new Vector2(0f, -104f), new Vector2(280f, 30f));
        heading.Colour = Bone;
        heading.Bold = true;

        // The component goes on the card, not on either side, so it stays active when the locked
        // or unlocked side is switched off.
        var chest = card.AddComponent<ChestByTime>();
        chest.rewardCash = ChestCash;
        chest.timeInHours = ChestHours;

        var locked = UiFactory.Rect(card, "Locked").Owner;
        locked.GetComponent<UiRect>()!.Stretch();
        ChestDrawing(locked, open: false);
        // The index ties each letter to its place in parts, which is unpacked below as hours, min,
        // sec; reorder one and the other must follow.
        string[] units = ["H", "M", "S"];
        var parts = new Text[3];
        for (var i = 0; i < 3; i++)
        {
            // Centres fall at -80, 0 and 80, which leaves gaps of 16 between boxes 64 wide.
            var box = UiFactory.Image(locked, "Box" + units[i], Ink.WithAlpha(0.8f), null, new Vector2(-80f + i * 80f, 50f), new Vector2(64f, 44f)).Owner;
            parts[i] = UiFactory.Text(box, "Value", "0", 24f);
            parts[i].GetComponent<UiRect>()!.Stretch();
            parts[i].Colour = Bone;
            parts[i].Bold = true;
            UiFactory.Text(box, "Unit", units[i], 12f, new Vector2(0f, 30f), new Vector2(64f, 16f)).Colour = Bone.WithAlpha(0.6f);
        }
        (chest.hours, chest.min, chest.sec) = (parts[0], parts[1], parts[2]);

        var unlocked = UiFactory.Rect(card, "Unlocked").Owner;
        unlocked.GetComponent<UiRect>()!.Stretch();
        ChestDrawing(unlocked, open: true);
        // The open chest is drawn 60 to the left and ends at x -5; this box runs from 10 to 130,
        // clear of it.
        chest.cashDisplayerText = UiFactory.Text(unlocked, "Amount", "", 26f, new Vector2(70f, -30f), new Vector2(120f, 36f));
        chest.cashDisplayerText.Colour = Gold;
        chest.cashDisplayerText.Bold = true;
        chest.recievedCash = UiFactory.Text(unlocked, "Receive", "", 16f, new Vector2(0f, 24f), new Vector2(280f, 24f));
        chest.recievedCash.Colour = Bone;
        var collect = UiFactory.Button(unlocked, "Collect", "COLLECT", Blood, new Vector2(0f, 62f), new Vector2(180f, 40f));
        collect.Clicked += chest.GetReward;

        // A child of the card itself, so the line stays visible whichever side is showing.
        chest.chestInfo = UiFactory.Text(card, "Info", "", 15f, new Vector2(0f, 108f), new Vector2(290f, 22f));
        chest.chestInfo.Colour = Bone.WithAlpha(0.8f);
        chest.lockedObject = locked;
        chest.unlockedObject = unlocked;
        // Both sides fill the same card, so only one may be active at a time; it starts on the
        // countdown.
        unlocked.SetActive(false);
        return chest;
    }

    /// <summary>The free-cash popup: the offer, then what the video earned or why it earned nothing.</summary>
    public static SceneObject FreeCashPopup(SceneObject canvas)
    {
        var p = UiFactory.Image(canvas, "FreeCashPopup", Ink.WithAlpha(0.8f)).Owner;
        p.GetComponent<UiRect>()!.Stretch();
        UiFactory.Image(p, "Panel", Ash.WithAlpha(0.97f), null, null, new Vector2(640, 340));
        UiFactory.Image(p, "Accent", Blood, null, new Vector2(0, -168), new Vector2(640, 4));
        var free = p.AddComponent<FreeCash>();
        free.reward = VideoCash;

        var offer = Page(p, "ViewAddsConfirmation", "Watch a short video to the end and get " + VideoCash + " $ to spend in the weapon shop.");
        UiFactory.Button(offer, "Watch", "WATCH", Blood, new Vector2(-125, 110), new Vector2(220, 60)).Clicked += free.btnViewAdd;
        UiFactory.Button(offer, "Close", "BACK", Ink, new Vector2(125, 110), new Vector2(220, 60)).Clicked += free.btnClosePopup;

        var got = Page(p, "GetReward", "The video is over. You received");
        // Holds the number alone. The box ends at x 80, where the sign's box begins, so with right
        // alignment longer sums grow leftwards and stay beside the $.
        free.cash = UiFactory.Text(got, "Cash", "", 56f, new Vector2(-70, 10), new Vector2(300, 70));
        free.cash.Colour = Gold;
        free.cash.Bold = true;
        free.cash.Alignment = TextAlign.Right;
        var sign = UiFactory.Text(got, "Sign", "$", 48f, new Vector2(110, 10), new Vector2(60, 70));
        sign.Colour = Gold;
        sign.Bold = true;
        UiFactory.Button(got, "Close", "OK", Ink, new Vector2(0, 110), new Vector2(220, 60)).Clicked += free.btnClosePopup;

        var none = Page(p, "RewardNotAvailable", "No cash this time: there was no video to show, or it was closed before the end.");
        UiFactory.Button(none, "Close", "OK", Ink, new Vector2(0, 110), new Vector2(220, 60)).Clicked += free.btnClosePopup;

        free.popupViewAddsConfirmation = offer;
        free.popupGetReward = got;
        free.popupRewardNotAvailble = none;
        // The offer page stays active inside the inactive popup, so activating the returned object
        // is enough to show the offer first.
        got.SetActive(false);
        none.SetActive(false);
        p.SetActive(false);
        return p;
    }

    /// <summary>
    /// Makes one page stretched over the popup, with its text above the centre and room for buttons
    /// below. Pages overlap and start active, so the caller must switch off those that should not
    /// show yet.
    /// </summary>
    static SceneObject Page(SceneObject popup, string name, string text)
    {
        var page = UiFactory.Rect(popup, name).Owner;
        page.GetComponent<UiRect>()!.Stretch();
        var t = UiFactory.Text(page, "Text", text, 26f, new Vector2(0, -70), new Vector2(580, 100));
        t.Colour = Bone;
        return page;
    }

    /// <summary>A wooden chest with iron bands: shut with a lock, or open with its cash showing.</summary>
    static void ChestDrawing(SceneObject parent, bool open)
    {
        // Shifts the whole open drawing left to leave room for the amount; the shut chest stays
        // centred.
        var x = open ? -60f : 0f;
        void Part(string name, float cx, float cy, float w, float h, Colour c) =>
            UiFactory.Image(parent, name, c, null, new Vector2(x + cx, cy), new Vector2(w, h)).GetComponent<Image>()!.HitTarget = false;

        // Parts overlap and are listed back to front: the keyhole must come after the lock, and
        // the lock after the band and lid it covers.
        Part("Body", 0f, -18f, 110f, 50f, Wood);
        Part("Band", 0f, -18f, 110f, 6f, Iron);
        if (open)
        {
            Part("Lid", 0f, -66f, 110f, 14f, DarkWood);
            Part("Inside", 0f, -46f, 100f, 10f, Ink);
            Part("Cash", 0f, -47f, 70f, 8f, Gold);
        }
        else
        {
            Part("Lid", 0f, -52f, 114f, 20f, DarkWood);
            Part("Lock", 0f, -38f, 16f, 20f, Iron);
            Part("Keyhole", 0f, -36f, 4f, 8f, Ink);
        }
    }
}
