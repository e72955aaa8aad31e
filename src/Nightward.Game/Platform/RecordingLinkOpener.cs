namespace Nightward.Game.Platform;

/// <summary>The headless opener: remembers what would have been opened, applying the same address rule.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    readonly List<string> _opened = [];
    readonly List<string> _refused = [];

    public IReadOnlyList<string> Opened => _opened;

    public IReadOnlyList<string> Refused => _refused;

    public bool Open(string address)
    {
        if (!LinkAddress.IsOpenable(address, out var uri))
        {
            _refused.Add(address);
            return false;
        }
        _opened.Add(uri!.AbsoluteUri);
        return true;
    }
}
