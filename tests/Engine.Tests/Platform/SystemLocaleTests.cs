/*
 * Checks which environment variable decides the locale, and how its value is turned into a
 * language tag, by giving SystemLocale.From a lookup over a dictionary instead of the real
 * environment.
 */
using Seedworks.Engine.Platform;

namespace Seedworks.Engine.Tests.Platform;

public class SystemLocaleTests
{
    /// <summary>Each case's variables as "NAME=value" pairs split at '|'.</summary>
    [Theory]
    [InlineData("LANG=de_DE.UTF-8", "de-DE")]
    [InlineData("LANG=es_ES@euro", "es-ES")]
    [InlineData("LC_ALL=es_MX.UTF-8|LANG=de_DE.UTF-8", "es-MX")]
    [InlineData("LC_MESSAGES=de_AT|LANG=en_GB", "de-AT")]
    [InlineData("LC_ALL=|LANG=de_DE", "de-DE")]
    [InlineData("LANG=C.UTF-8", "")]
    [InlineData("LANG=POSIX", "")]
    [InlineData("", "")]
    public void The_locale_is_the_first_variable_set_in_the_order_posix_reads_them(string variables, string locale)
    {
        // A case without pairs makes an empty dictionary, and the lookup then answers null for
        // each name.
        var set = variables.Split('|', StringSplitOptions.RemoveEmptyEntries).Select(v => v.Split('=')).ToDictionary(p => p[0], p => p[1]);
        Assert.Equal(locale, SystemLocale.From(name => set.GetValueOrDefault(name)));
    }
}
