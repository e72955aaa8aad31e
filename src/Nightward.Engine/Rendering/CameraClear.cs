namespace Nightward.Engine.Rendering;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClear
{
    /// <summary>Fills with the scene's sky colour.</summary>
    Sky,
    /// <summary>Fills with the camera's clear colour.</summary>
    SolidColour,
    /// <summary>Keeps the picture and clears only depth: an overlay camera (the held weapon) draws over the one below.</summary>
    DepthOnly,
    Nothing,
}
