namespace Nightward.Game.Platform;

/// <summary>Leaves the game for a web page or a store page.</summary>
public interface ILinkOpener
{
    /// <summary>Opens the address; false when it is refused (not http or https) or the opener failed.</summary>
    bool Open(string address);
}
