/*
 * Runs the hand as three states, checked in a fixed order each frame: a paper open, an item under
 * examination, or nothing held. The state lives in _page and _examined; both are set through Use,
 * which is reached when both are null, so they are not set together. In the free state a ray finds
 * a target, the hint names it, and a press goes to the handler for its component. A held state
 * returns early, so the press that ends it cannot also use something.
 */
using System.Numerics;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Game.Doors;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Kits.Horror;
using Nightward.Game.Objectives;
using Nightward.Game.Pickups;

namespace Nightward.Game.Scenes.Showcase;

/// <summary>
/// The workshop's stand-in for the player's reach until the real one exists: a short ray from the
/// camera; "Interact" uses a door, drawer, roller or cell door, examines an item (again: puts it
/// back), reads a paper or clears trash; "Submit" takes the examined item. Every action goes
/// through the doors', pickups' and inventory's own operations and lines.
/// </summary>
public sealed class WorkshopHand : Component
{
    public const float Reach = 2.4f;
    public const float PushImpulse = 3.5f;

    /// <summary>
    /// These four are set from outside, and each may stay null: its text, sound or light is then
    /// skipped.
    /// </summary>
    public SceneObject? player;
    public Text? hint;
    public SoundClip? lockedRattle;
    public Light? examinationLight;

    Nox_InventoryItem? _examined;
    SceneObject? _page;

    protected override void OnFrame()
    {
        // The state and the last hint stay as they were while the inventory is open.
        if (Nox_InventoryManager.InventoryOpen) return;
        var input = World.Input;
        if (_page != null)
        {
            Hint("E  put the paper down");
            if (input.WentDown("Interact")) ClosePage();
            return;
        }
        if (_examined != null)
        {
            Hint(_examined.itemName + "     F  take     E  put back");
            if (input.WentDown("Submit")) Take(_examined);
            else if (input.WentDown("Interact")) PutBack();
            return;
        }

        var target = Look();
        // Also runs with empty text, which wipes the old hint once nothing is in reach.
        Hint(target == null ? "" : Describe(target) + "     E");
        if (target != null && input.WentDown("Interact")) Use(target);
    }

    /// <summary>
    /// Returns the hit object or its nearest ancestor with a usable component, since the collider
    /// may sit on a child. The types tested match the branches in Use, so a new one has to be added
    /// to both.
    /// </summary>
    SceneObject? Look()
    {
        var eye = Transform;
        if (!World.Physics.Raycast(eye.Position, eye.Forward, out var hit, Reach, FpsLayers.ShotMask) || hit.Object == null) return null;
        for (var o = hit.Object; o != null; o = o.Parent)
            if (o.GetComponent<Nox_NormalDoor>() != null || o.GetComponent<Nox_Drawer>() != null || o.GetComponent<Roller>() != null
                || o.GetComponent<Nox_DraggableDoor>() != null || o.GetComponent<OpenDoor>() != null || o.GetComponent<Nox_InventoryItem>() != null
                || o.GetComponent<paper>() != null || o.GetComponent<Nox_PickandDestroy>() != null)
                return o;
        return null;
    }

    /// <summary>
    /// The first match wins. An empty ItemName falls through to a name by type, and "Door" covers
    /// the three door kinds left at the end.
    /// </summary>
    static string Describe(SceneObject o) =>
        o.GetComponent<Nox_InventoryItem>() is { } item ? item.itemName
        : o.GetComponent<Nox_InteractObject>() is { ItemName.Length: > 0 } named ? named.ItemName
        : o.GetComponent<paper>() != null ? "Paper"
        : o.GetComponent<Nox_PickandDestroy>() != null ? "Trash"
        : o.GetComponent<Nox_Drawer>() != null ? "Drawer"
        : o.GetComponent<Roller>() != null ? "Well"
        : "Door";

    void Use(SceneObject o)
    {
        if (o.GetComponent<Nox_NormalDoor>() is { } door)
            UseDoor(o, door.TypeOfSafe, door.performing, "IT'S LOCKED, COMPLETE OBJECTIVE TO UNLOCK DOOR");
        else if (o.GetComponent<Nox_Drawer>() is { } drawer)
            UseDoor(o, drawer.TypeOfSafe, drawer.performing, "IT'S LOCKED, YOU NEED A KEY");
        else if (o.GetComponent<Roller>() is { } roller)
            UseDoor(o, roller.TypeOfSafe, roller.performing, "FIND WELLS HANDLE");
        else if (o.GetComponent<Nox_DraggableDoor>() is { } dragged)
        {
            // An open draggable door is shoved by physics and gets no message. UseDoor sees just
            // the other states here, so the false for performing is not read.
            if (dragged.TypeOfSafe == SafeMode.Open) Push(o);
            else UseDoor(o, dragged.TypeOfSafe, false, "IT'S LOCKED, YOU NEED A KEY");
        }
        else if (o.GetComponent<OpenDoor>() is { } cell) cell.open = !cell.open;
        else if (o.GetComponent<paper>() is { } page) Read(o, page);
        else if (o.GetComponent<Nox_PickandDestroy>() is { } trash) trash.PickItem();
        else if (o.GetComponent<Nox_InventoryItem>() is { } item) Examine(item);
    }

    /// <summary>Opens what is open, and says why what is not.</summary>
    void UseDoor(SceneObject door, SafeMode state, bool performing, string lockedLine)
    {
        switch (state)
        {
            case SafeMode.Open:
                // A press while the door is still moving is dropped.
                if (!performing) door.SendMessage(DoorMessages.PerformAction);
                break;
            case SafeMode.Locked:
                Say(lockedLine);
                Rattle(door);
                break;
            case SafeMode.Jammed:
                Say("IT'S JAMMED");
                Rattle(door);
                break;
        }
    }

    void Rattle(SceneObject door)
    {
        if (lockedRattle != null) door.SendMessage(DoorMessages.PlayAudioClip, lockedRattle);
    }

    void Push(SceneObject door)
    {
        if (door.GetComponentInChildren<RigidBody>() is not { } body) return;
        var away = door.Transform.Position - Transform.Position;
        away.Y = 0f;
        // Within 0.01 of the door's origin on the level there is no useful direction, and
        // normalising a zero vector gives NaN.
        if (away.LengthSquared() < 1e-4f) return;
        body.WakeUp();
        body.AddImpulse(Vector3.Normalize(away) * PushImpulse);
    }

    void Read(SceneObject o, paper sheet)
    {
        // Without a note or its page this stays null, so the paper is collected and the hand
        // remains free.
        _page = o.GetComponent<Nox_Note>()?.UI_Note;
        _page?.SetActive(true);
        sheet.CollectPaper();
    }

    void ClosePage()
    {
        _page?.SetActive(false);
        _page = null;
    }

    void Examine(Nox_InventoryItem item)
    {
        _examined = item;
        // Kinematic while examined, so gravity and knocks do not move the item.
        if (item.GetComponent<RigidBody>() is { } body) body.IsKinematic = true;
        item.Owner.SendMessage(PickMessages.Examine);
        if (examinationLight != null) examinationLight.Enabled = true;
    }

    void PutBack()
    {
        var item = _examined!;
        // The place is restored before physics is switched back on, so the body does not start
        // falling from where it was held.
        item.Owner.SendMessage(PickMessages.RestorePos);
        if (item.GetComponent<RigidBody>() is { } body) body.IsKinematic = false;
        EndExamination();
    }

    void Take(Nox_InventoryItem item)
    {
        // A refusal here or below returns with _examined still set, so the item can still be put
        // back.
        if (item.itemType == ItemType.OnlyExamination)
        {
            Say("CAN'T TAKE THIS OBJECT");
            return;
        }
        // AddItem is tested last, so it runs with a manager found and at least one slot free.
        // Failing any of the three gives the same line.
        if (World.FindComponent<Nox_InventoryManager>() is not { } inventory || inventory.freeSlots < 1 || !item.AddItem())
        {
            Say("INVENTORY IS FULL");
            return;
        }
        // Taking the handle is what unlocks the well: with the roller set to Open, UseDoor sends
        // it the action instead of the locked line.
        if (item.itemType == ItemType.WellHandler && item.TargetObject?.GetComponent<Roller>() is { } roller)
        {
            roller.TypeOfSafe = SafeMode.Open;
            roller.Handle?.SetActive(true);
        }
        Say("ITEM PICKED");
        Destroy(item.Owner);
        EndExamination();
    }

    /// <summary>
    /// Both ways out of an examination end here. After a take it also drops the reference to the
    /// destroyed item, which the next frame's hint would otherwise read.
    /// </summary>
    void EndExamination()
    {
        _examined = null;
        if (examinationLight != null) examinationLight.Enabled = false;
    }

    void Say(string line) => player?.SendMessage(ObjectiveMessages.ShowTextInfo, line);

    void Hint(string text)
    {
        if (hint != null) hint.Value = text;
    }
}
