using Nightward.Engine.Objects;
using Nightward.Game.Flow;
using Nightward.Game.Kits.Horror;
using Nightward.Game.Player;

namespace Nightward.Game.Scenes.Rigs;

/// <summary>What <see cref="HorrorRigBuilder"/> made: the level player, its view rig and the screens it needs.</summary>
public sealed record HorrorRig(
    SceneObject Player,
    SceneObject MouseLook,
    SceneObject Camera,
    SceneObject ExamineCamera,
    Nox_RaycastManager Ray,
    Nox_PlayerHealth Health,
    Nox_Stamina Stamina,
    Nox_Flashlight Flashlight,
    Nox_DigitalCamera Camcorder,
    Nox_InventoryManager Inventory,
    Nox_PauseManager Pause,
    UI_Managger Screens,
    HorrorScreen Screen);
