namespace Seedworks.Engine.Platform;

/// <summary>
/// The user's locale as the environment names it: the first of LC_ALL, LC_MESSAGES and LANG that is
/// set, as POSIX systems read them. The runtime's own cultures are not asked: the build runs with
/// invariant globalization, where every culture is the invariant one.
/// </summary>
public static class SystemLocale
{
    private static readonly string[] Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>"de_DE.UTF-8" reads "de-DE"; "C", "POSIX" and nothing read "" (no language named).</summary>
    public static string From(Func<string, string?> variable)
    {
        foreach (var name in Variables)
        {
            if (variable(name) is { Length: > 0 } value)
            {
                var locale = value.Split('.', '@')[0].Replace('_', '-');
                return locale is "C" or "POSIX" ? "" : locale;
            }
        }

        return "";
    }
}
