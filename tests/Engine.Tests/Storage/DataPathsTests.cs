/*
 * Checks how the data, config and state folders are worked out from environment variables, the
 * home folder and an optional override. Resolve receives the variable lookup as a function, so the
 * tests pass a dictionary or a lambda and leave the process's environment alone. Folders are made
 * only by EnsureCreated, tested below a temporary folder.
 */
using Seedworks.Engine.Storage;

namespace Seedworks.Engine.Tests.Storage;

public sealed class DataPathsTests
{
    /// <summary>
    /// Each variable is judged by itself: in the last case data follows its variable, while config
    /// is unset and state is relative, so those two fall back below home.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, "/home/ann/.local/share/seedworks", "/home/ann/.config/seedworks", "/home/ann/.local/state/seedworks")]
    [InlineData("", "", "", "/home/ann/.local/share/seedworks", "/home/ann/.config/seedworks", "/home/ann/.local/state/seedworks")]
    [InlineData("rel/data", "./conf", "~/state", "/home/ann/.local/share/seedworks", "/home/ann/.config/seedworks", "/home/ann/.local/state/seedworks")]
    [InlineData("/x/data", "/x/conf", "/x/state", "/x/data/seedworks", "/x/conf/seedworks", "/x/state/seedworks")]
    [InlineData("/x/data", null, "relative", "/x/data/seedworks", "/home/ann/.config/seedworks", "/home/ann/.local/state/seedworks")]
    public void Folders_follow_the_xdg_variables_and_fall_back_below_home(
        string? dataHome, string? configHome, string? stateHome, string data, string config, string state)
    {
        var environment = new Dictionary<string, string?>
        {
            ["HOME"] = "/home/ann",
            ["XDG_DATA_HOME"] = dataHome,
            ["XDG_CONFIG_HOME"] = configHome,
            ["XDG_STATE_HOME"] = stateHome,
        };

        var paths = DataPaths.Resolve("seedworks", name => environment.GetValueOrDefault(name), dataDirOverride: null);

        Assert.Equal(new DataPaths("seedworks", data, config, state), paths);
    }

    /// <summary>
    /// The second case shows the override being normalised: the ".." is resolved and the trailing
    /// slash dropped before the three names are added.
    /// </summary>
    [Theory]
    [InlineData("/games/seedworks-portable", "/games/seedworks-portable")]
    [InlineData("/games/../games/portable/", "/games/portable")]
    public void An_override_puts_all_three_below_one_absolute_folder(string overrideDir, string root)
    {
        // The lookup has an answer for every name, so a variable that won over the override would
        // show in the result.
        var paths = DataPaths.Resolve("seedworks", name => name == "XDG_DATA_HOME" ? "/ignored" : "/home/ann", overrideDir);

        Assert.Equal(new DataPaths("seedworks", $"{root}/data", $"{root}/config", $"{root}/state"), paths);
    }

    [Fact]
    public void A_relative_override_is_taken_from_the_current_folder()
    {
        // Not even HOME is set here, so an override has to work without a home folder.
        var paths = DataPaths.Resolve("seedworks", _ => null, "portable");

        Assert.Equal(Path.Combine(Directory.GetCurrentDirectory(), "portable", "data"), paths.DataDir);
        Assert.True(Path.IsPathRooted(paths.StateDir));
    }

    [Fact]
    public void EnsureCreated_makes_the_three_folders()
    {
        using var folder = new TempFolder();
        // The root lies two levels down, so its parents have to be made as well.
        var paths = DataPaths.Resolve("seedworks", _ => null, folder.File("nested/root"));

        paths.EnsureCreated();
        // The second call finds the folders there already and must not fail.
        paths.EnsureCreated();

        Assert.True(Directory.Exists(paths.DataDir));
        Assert.True(Directory.Exists(paths.ConfigDir));
        Assert.True(Directory.Exists(paths.StateDir));
    }
}
