using Nightward.Engine.Objects;
using Nightward.Engine.UI;

namespace Nightward.Game.Scenes.Rigs;

/// <summary>The level player's screens as <see cref="HorrorScreenBuilder"/> made them.</summary>
public sealed record HorrorScreen(
    SceneObject Canvas,
    SceneObject PauseMenu,
    SceneObject OptionsPanel,
    SceneObject GameOver,
    SceneObject MonitorUI,
    Text MonitorLabel,
    Text MonitorClock,
    SceneObject SearchBar,
    SceneObject PickAndDestroyButton,
    SceneObject LevelComplete,
    Text ItemsPicked);
