using Nightward.Engine.Objects;

namespace Nightward.Game.Scenes.PuzzleRoom;

/// <summary>
/// Puts the room's fog back once everything has started: the level hub that holds the code boxes'
/// display sets the fog of its saved stage when it starts, and this room is no stage.
/// </summary>
public sealed class KeepRoomFog : Component
{
    public float FogStart;
    public float FogEnd;

    protected override void OnFirstFrame()
    {
        var look = World.RenderSettings;
        look.SetFog(FogStart, FogEnd, look.FogColour);
    }
}
