namespace Seedworks.Engine.Platform;

/// <summary>
/// Which addresses the game may hand to the desktop's opener. Only web pages: a file, script or
/// custom-scheme address could run or reveal something on the player's machine.
/// </summary>
public static class AddressPolicy
{
    internal const string RefusedLine =
        "platform: refused to open an address: only absolute http and https addresses are opened";

    public static bool IsOpenable(string address)
    {
        // The prefix check comes first because Uri is lenient: it reads "http:host" and
        // "/etc/passwd" as absolute addresses. Whitespace and control characters are refused
        // outright; the opener is a shell script and such an address is never a real link.
        if (!address.StartsWith("http://", StringComparison.OrdinalIgnoreCase)
            && !address.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        if (address.Any(c => char.IsWhiteSpace(c) || char.IsControl(c)))
        {
            return false;
        }

        return Uri.TryCreate(address, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && uri.Host.Length > 0;
    }
}
