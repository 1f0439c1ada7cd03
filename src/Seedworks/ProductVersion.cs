using System.Reflection;

namespace Seedworks;

/// <summary>The game's version, as the build stamped it: the product version, and the commit it was built from when known.</summary>
internal static class ProductVersion
{
    /// <summary>For example "0.9.0 (e3b6561)", or "0.9.0" for a build made outside a git checkout.</summary>
    public static string Text { get; } = Describe(typeof(ProductVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown");

    /// <summary>The line <c>--version</c> prints and the log starts with.</summary>
    public static string Line => $"{GameIdentity.Title} {Text}";

    /// <summary>The build writes the commit after a '+'; seven digits of it name the commit well enough.</summary>
    internal static string Describe(string informational)
    {
        var plus = informational.IndexOf('+', StringComparison.Ordinal);
        if (plus < 0)
        {
            return informational;
        }

        var commit = informational[(plus + 1)..];
        return $"{informational[..plus]} ({commit[..Math.Min(7, commit.Length)]})";
    }
}
