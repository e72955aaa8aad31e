using System.Collections;
using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Routines;
using Nightward.Engine.UI;
using Nightward.Game.Kits.Horror;
using Nightward.Game.Objectives;

namespace Nightward.Game.Pickups;

/// <summary>
/// An item the player can examine up close and take into the inventory. Examined, it hangs one
/// unit in front of the examine camera; put back, it returns to where it lay when the scene started.
/// </summary>
public sealed class Nox_InventoryItem : Component
{
    public const string PlayerName = "FPS Player";
    public const float ExamineDistance = 1f;

    public string itemName = "";
    public string itemInfo = "";
    public ItemType itemType;
    public Sprite? itemIcon;
    public int AmmosQuantity;
    public float HealthValue;
    public SceneObject? TargetObject;
    public SceneObject? WeaponTarget;
    public bool ObjectKnown;
    public float Distance;
    public SceneObject? ObjectToDc;
    public GameManager? GameManagerObj;

    /// <summary>The camera of the examination view.</summary>
    public SceneObject? ExamineCamera;

    public Vector3 startPos;
    public Quaternion startRot = Quaternion.Identity;
    public Vector3 endPos;
    public SceneObject? player;

    protected override void OnFirstFrame()
    {
        startPos = Transform.Position;
        startRot = Transform.Rotation;
        // The story player ("FPS Player") or the level player ("Player"): both wear the player's tag.
        player = World.FindWithTag(Flow.SceneTags.Player) ?? World.Find(PlayerName);
    }

    /// <summary>Hands the item to the scene's inventory; a full inventory leaves it in the world.</summary>
    public bool AddItem()
    {
        var inventory = World.FindComponent<Nox_InventoryManager>();
        return inventory != null && inventory.AddItem(itemName, itemInfo, itemIcon, itemType, AmmosQuantity, HealthValue, TargetObject, WeaponTarget, this);
    }

    /// <summary>Brings the item in front of the examine camera and keeps it there; also the message "Examine".</summary>
    public void Examine()
    {
        if (ExamineCamera == null) return;
        endPos = InFrontOfCamera(ExamineCamera);
        Transform.Position = endPos;
        StartRoutine(nameof(SetEndPosition));
    }

    public IEnumerator SetEndPosition()
    {
        while (player != null && !player.IsDestroyed && ExamineCamera != null)
        {
            yield return Wait.EndOfFrame;
            endPos = InFrontOfCamera(ExamineCamera);
            Transform.Position = endPos;
        }
    }

    /// <summary>Ends the examination: the item goes back to where it lay; also the message "RestorePos".</summary>
    public void RestorePos()
    {
        StopAllRoutines();
        Transform.SetPositionAndRotation(startPos, startRot);
    }

    /// <summary>Strikes the current objective through and hides the object the item retires.</summary>
    public void AutoDialogDC()
    {
        GameManagerObj?.StrikeThrough();
        ObjectToDc?.SetActive(false);
    }

    static Vector3 InFrontOfCamera(SceneObject camera) => camera.Transform.Position + camera.Transform.Forward * ExamineDistance;
}
