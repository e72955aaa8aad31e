namespace Nightward.Game.Objectives;

/// <summary>The names the interaction line is reached by when a message is sent to the player.</summary>
public static class ObjectiveMessages
{
    public const string ShowTextInfo = nameof(Nox_UITextManager.ShowTextInfo);
}
