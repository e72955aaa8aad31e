namespace Nightward.Game.Doors;

/// <summary>The names doors and barricades are reached by when a message is sent to them.</summary>
public static class DoorMessages
{
    public const string PerformAction = nameof(Nox_NormalDoor.PerformAction);
    public const string UnlockDoor = nameof(Nox_NormalDoor.UnlockDoor);
    public const string PlayAudioClip = nameof(Nox_NormalDoor.PlayAudioClip);
    public const string ApplyDamage = nameof(Nox_DoorBarricade.ApplyDamage);
}
