namespace Nightward.Game.Player;

/// <summary>Which look axes drive a <see cref="SmoothMouse"/>.</summary>
public enum RotationAxes
{
    MouseXAndY = 0,
    MouseX = 1,
    MouseY = 2,
}
