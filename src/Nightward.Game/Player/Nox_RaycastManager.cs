using Nightward.Engine.Objects;
using Nightward.Game.Decoration;

namespace Nightward.Game.Player;

/// <summary>
/// The interaction ray of the level-structured scenes. So far: the run-wide flags it raises while
/// the player is busy with something (read by the kit's weapons, flashlight, lean and inventory),
/// the wall, floor or roof it selects for the texture chooser, the edit button of placed furniture
/// and picking a placed piece up again.
/// </summary>
public sealed class Nox_RaycastManager : Component
{
    /// <summary>An item is being examined.</summary>
    [ThreadStatic]
    public static bool ExaminingObject;

    /// <summary>The view is switched to a security monitor.</summary>
    [ThreadStatic]
    public static bool UsingSecurityCam;

    /// <summary>A paper is being read.</summary>
    [ThreadStatic]
    public static bool ReadingPaper;

    /// <summary>The ray rests on something the player can use or take.</summary>
    [ThreadStatic]
    public static bool raycastingObj;

    /// <summary>The wall, floor or roof under the ray, or none.</summary>
    [ThreadStatic]
    public static SceneObject? currentMaterialTextureChange;

    public string WallTag = "wall";
    public string FloorTag = "Concrete";
    public string RoofTag = "Roof";

    /// <summary>The button that picks a placed decoration up again.</summary>
    public SceneObject? buttonEditItem;

    /// <summary>The button that opens the wall-texture chooser.</summary>
    public SceneObject? buttonChangeTexture;

    /// <summary>The object the ray hit last, or none.</summary>
    public SceneObject? HitObject;

    protected override void OnDestroyed()
    {
        if (currentMaterialTextureChange != null && currentMaterialTextureChange.World == World) currentMaterialTextureChange = null;
    }

    /// <summary>What the ray hit this frame (none for a miss): offers the edit button on a placed piece and selects a surface to retexture.</summary>
    public void Look(SceneObject? hitObject, bool paused)
    {
        HitObject = hitObject;
        buttonEditItem?.SetActive(hitObject?.GetComponent<item>() != null);
        var tag = hitObject?.Tag;
        var surface = tag != null && !paused && (tag.Contains(WallTag, StringComparison.Ordinal) || tag == FloorTag || tag == RoofTag);
        currentMaterialTextureChange = surface ? hitObject : null;
        buttonChangeTexture?.SetActive(surface);
    }

    /// <summary>Picks the placed piece under the ray up again: it follows this ray's parent until it is placed.</summary>
    public void ResetItem()
    {
        if (HitObject?.GetComponent<item>() is not { } piece) return;
        var carrier = Owner.Parent?.Transform ?? Transform;
        var place = Owner.Parent?.GetComponentInChildren<PlaceItem>(includeInactive: true) ?? PlaceItem.instance;
        place?.SetItemToPlace(HitObject, true, -1);
        piece.SelectItemToReset();
        piece.SetData(carrier);
    }
}
