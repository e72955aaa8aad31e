using Nightward.Engine.Objects;
using Nightward.Game.Flow;
using Nightward.Game.Player;
using Nightward.Game.Weapons;

namespace Nightward.Game.Scenes.Rigs;

/// <summary>What <see cref="PlayerRigBuilder"/> made: the player, its camera, its weapons and the scene hub.</summary>
public sealed record PlayerRig(
    SceneObject Player,
    FPSPlayer FpsPlayer,
    SceneObject Camera,
    SceneObject Weapons,
    PlayerWeapons Loadout,
    GameeManager Hub,
    SceneObject? Hud,
    Kits.Fps.FpsMouseLook Look);
