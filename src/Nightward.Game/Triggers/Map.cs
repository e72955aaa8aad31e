/*
 * Runs two map views, with ShowBigMap switching between them. OnFrame checks whether the big map
 * object is active: if so, it hides UIObj and limits the zoom; if not, it places the mini map
 * camera and the player icon over the player and shows UIObj. MapSize changes the zoom without a
 * check and relies on OnFrame for the limits.
 */
using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;

namespace Nightward.Game.Triggers;

/// <summary>The mini map that follows the player from above, and the big map the player can open, drag and zoom.</summary>
public sealed class Map : Component
{
    public const float MinBigMapSize = 5f, MaxBigMapSize = 26f;

    public sealed class Panels
    {
        public SceneObject? miniMap;
        public SceneObject? bigMap;
    }

    public sealed class MapUI
    {
        public SceneObject? playerIcon;
        public Camera? miniMapView;
        public Camera? bigMapView;
        public Transform? mapPlane;
    }

    public Panels panels = new();
    public MapUI mapUI = new();
    public Transform? player;
    public Transform? camera;
    public SceneObject? UIObj;
    public float thisAngle = -150f;
    public Vector3 curPosBigMap;
    [ThreadStatic]
    public static SceneObject? instPlayerIcon;

    protected override void OnFirstFrame()
    {
        if (mapUI.bigMapView != null) curPosBigMap = mapUI.bigMapView.Transform.Position;
        if (mapUI.playerIcon != null) instPlayerIcon = World.Instantiate(mapUI.playerIcon, Vector3.Zero, Quaternion.Identity);
    }

    protected override void OnDestroyed()
    {
        // The static may already hold another world's icon, so it is cleared only when the icon
        // belongs to this one.
        if (instPlayerIcon != null && instPlayerIcon.World == World) instPlayerIcon = null;
    }

    protected override void OnFrame()
    {
        if (panels.bigMap is { ActiveSelf: true })
        {
            UIObj?.SetActive(false);
            if (mapUI.bigMapView is { } big) big.OrthographicSize = Math.Clamp(big.OrthographicSize, MinBigMapSize, MaxBigMapSize);
            return;
        }
        UpdateMiniMap();
        UIObj?.SetActive(true);
    }

    void UpdateMiniMap()
    {
        if (player == null) return;
        // Heights count from the plane, or from 0 without one: icon 5 above, camera 10 above, so
        // the camera looks down on the icon.
        var planeY = mapUI.mapPlane?.Position.Y ?? 0f;
        if (instPlayerIcon != null && instPlayerIcon.World == World)
        {
            instPlayerIcon.Transform.EulerAngles = new Vector3(0f, player.EulerAngles.Y + 180f, 0f);
            instPlayerIcon.Transform.Position = new Vector3(player.Position.X, planeY + 5f, player.Position.Z);
        }
        if (mapUI.miniMapView is { } mini)
        {
            mini.Transform.EulerAngles = new Vector3(90f, camera?.EulerAngles.Y ?? 0f, 0f);
            mini.Transform.Position = new Vector3(player.Position.X, planeY + 10f, player.Position.Z);
        }
    }

    public void ShowBigMap(bool active)
    {
        // Returns the camera to the position saved in OnFirstFrame, on opening and closing alike.
        if (mapUI.bigMapView != null) mapUI.bigMapView.Transform.Position = curPosBigMap;
        if (mapUI.mapPlane?.Owner.GetComponent<MoveMap>() is { } drag) drag.Enabled = active;
        panels.bigMap?.SetActive(active);
        panels.miniMap?.SetActive(!active);
    }

    public void MapSize(float value)
    {
        // A positive value zooms out: 25 plus 3 gives 28, which OnFrame cuts to 26 while the big
        // map is open.
        if (mapUI.bigMapView != null) mapUI.bigMapView.OrthographicSize += value;
    }
}
