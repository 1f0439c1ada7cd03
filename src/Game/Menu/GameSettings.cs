using Seedworks.Engine.Platform;
using Seedworks.Engine.Storage;

namespace Seedworks.Game.Menu;

/// <summary>
/// The game's own settings: store identifiers, the store's host, the privacy-policy addresses and the
/// game identifier. Each has a default; the settings file may override it.
/// </summary>
public sealed record GameSettings(
    string ApplicationId,
    string DeveloperId,
    string StoreHost,
    string PrivacyLink,
    string MenuPrivacyPolicy,
    string GameIdentifier)
{
    public static readonly GameSettings Defaults = new(
        ApplicationId: "com.seedworks.game",
        DeveloperId: "Seedworks Studio",
        StoreHost: "store.example.org",
        PrivacyLink: "https://seedworks.example.org/privacy",
        MenuPrivacyPolicy: "https://seedworks.example.org/privacy-policy",
        GameIdentifier: "seedworks-desktop");

    // Checked by the rule that opens addresses, so an address the settings accept is one that opens.
    private const string WebAddressForm = "an absolute http or https address without spaces or control characters";

    public static GameSettings From(SettingsFile file)
    {
        var d = Defaults;
        return new GameSettings(
            file.Get("ApplicationId", d.ApplicationId, IsIdentifier, "printable text of at most 200 characters"),
            file.Get("DeveloperId", d.DeveloperId, IsIdentifier, "printable text of at most 200 characters"),
            file.Get("StoreHost", d.StoreHost, IsHost, "a host name such as store.example.org"),
            file.Get("PrivacyLink", d.PrivacyLink, AddressPolicy.IsOpenable, WebAddressForm),
            file.Get("MenuPrivacyPolicy", d.MenuPrivacyPolicy, AddressPolicy.IsOpenable, WebAddressForm),
            file.Get("GameId", d.GameIdentifier, IsIdentifier, "printable text of at most 200 characters"));
    }

    /// <summary>The game's page in the store: "/store/apps/details" with the identifier as "id".</summary>
    public string GameStorePage => StoreAddress("/store/apps/details", ApplicationId);

    /// <summary>The developer's page in the store: "/store/apps/dev" with the identifier as "id".</summary>
    public string DeveloperStorePage => StoreAddress("/store/apps/dev", DeveloperId);

    private string StoreAddress(string path, string id) =>
        new UriBuilder(Uri.UriSchemeHttps, StoreHost) { Path = path, Query = "id=" + Uri.EscapeDataString(id) }.Uri.AbsoluteUri;

    /// <summary>Any short printable text: store addresses escape it, so it cannot change the address's shape.</summary>
    private static bool IsIdentifier(string value) =>
        value.Length is > 0 and <= 200 && !value.Any(char.IsControl);

    private static bool IsHost(string value) =>
        Uri.CheckHostName(value) is UriHostNameType.Dns or UriHostNameType.IPv4 && !value.Contains(' ', StringComparison.Ordinal);
}
