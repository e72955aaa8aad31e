namespace Nightward.Game.Platform;

/// <summary>The one rule for addresses the game may open: absolute http or https with a host, nothing else.</summary>
public static class LinkAddress
{
    public const int MaxLength = 2048;

    public static bool IsOpenable(string? address, out Uri? uri) => WhyRefused(address, out uri) == null;

    /// <summary>Null when the address may be opened (<paramref name="uri"/> set); otherwise why it may not.</summary>
    public static string? WhyRefused(string? address, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(address)) return "the address is empty";
        if (address.Length > MaxLength) return $"the address is longer than {MaxLength} characters";
        // Control characters could smuggle a second argument or line into the opener.
        foreach (var c in address)
            if (char.IsControl(c)) return "the address holds control characters";
        var scheme = address.IndexOf(':') is > 0 and var colon ? address[..colon] : null;
        var web = scheme != null && (scheme.Equals(Uri.UriSchemeHttp, StringComparison.OrdinalIgnoreCase) || scheme.Equals(Uri.UriSchemeHttps, StringComparison.OrdinalIgnoreCase));
        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed))
            return web ? "the address is not valid (a bad port, host or character)" : "only http and https addresses are opened";
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return "only http and https addresses are opened";
        if (string.IsNullOrEmpty(parsed.Host)) return "the address has no host";
        uri = parsed;
        return null;
    }
}
