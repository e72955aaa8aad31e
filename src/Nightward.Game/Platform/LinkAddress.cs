namespace Nightward.Game.Platform;

/// <summary>The one rule for addresses the game may open: absolute http or https, nothing else.</summary>
public static class LinkAddress
{
    public static bool IsOpenable(string? address, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(address) || address.Length > 2048) return false;
        // Control characters could smuggle a second argument or line into the opener.
        foreach (var c in address)
            if (char.IsControl(c)) return false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }
}
