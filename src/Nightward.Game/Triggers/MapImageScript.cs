using System.Numerics;
using Nightward.Engine.Animation;
using Nightward.Engine.Objects;
using Nightward.Engine.UI;
using Nightward.Game.Flow;

namespace Nightward.Game.Triggers;

/// <summary>
/// The map picture of the current stage, opened and closed by the map button, with the player's
/// icon on it and the map battery: open, the red fill climbs (and once full, the battery is
/// flat and it falls back); closed, it drains.
/// </summary>
public sealed class MapImageScript : Component
{
    /// <summary>Fill change per frame: a full swing takes a thousand frames.</summary>
    public const float BatteryStep = 0.001f;

    /// <summary>Height of the icon over the map pictures.</summary>
    public const float IconHeight = -46.32f;

    public SceneObject? Levels;
    public Image? red;
    public SceneObject? NoBattery;
    public List<SceneObject> maps = [];
    public Transform? Player;
    public Transform? Icon;
    public bool iconicbool;

    AnimationController? Controller => Levels?.GetComponent<AnimationController>();

    public bool IsOpen => Controller is { Enabled: true };

    public void MapOn()
    {
        var picture = StagePicture();
        if (IsOpen)
        {
            picture?.SetActive(false);
            Controller!.Enabled = false;
            Levels!.SetActive(false);
            return;
        }
        picture?.SetActive(true);
        Levels?.SetActive(true);
        if (Controller is { } c) c.Enabled = true;
    }

    SceneObject? StagePicture()
    {
        var stage = World.Store.GetInt(SavedKeys.Stage);
        if (stage >= 0 && stage < maps.Count) return maps[stage];
        Log.Warning($"MapImageScript: no map picture for stage {stage}.");
        return null;
    }

    protected override void OnFrame()
    {
        if (Player != null && Icon != null)
        {
            Icon.EulerAngles = new Vector3(0f, Player.EulerAngles.Y - 180f, 0f);
            Icon.Position = new Vector3(Player.Position.X, IconHeight, Player.Position.Z);
        }
        if (red == null) return;
        if (IsOpen)
        {
            if (red.FillAmount < 1f) red.FillAmount += BatteryStep;
            else
            {
                NoBattery?.SetActive(true);
                red.FillAmount -= BatteryStep;
            }
        }
        else if (red.FillAmount > 0f)
        {
            red.FillAmount -= BatteryStep;
            NoBattery?.SetActive(false);
        }
    }
}
