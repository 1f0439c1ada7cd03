namespace Seedworks.Engine.Storage;

/// <summary>
/// The folders a game writes to: saves in <see cref="DataDir"/>, settings in <see cref="ConfigDir"/>,
/// logs in <see cref="StateDir"/>, following the XDG base-directory convention players expect on Linux.
/// <see cref="Game"/> is the game's own name for its folders and its log ("seedworks").
/// </summary>
public sealed record DataPaths(string Game, string DataDir, string ConfigDir, string StateDir)
{
    public string SavedStatePath => Path.Combine(DataDir, "saved-state.json");

    public string SettingsPath => Path.Combine(ConfigDir, "settings.json");

    public string LogPath => Path.Combine(StateDir, Game + ".log");

    /// <param name="getEnv">Reads an environment variable; null when it is unset.</param>
    /// <param name="dataDirOverride">One folder for everything (its data/, config/ and state/), as for a portable install or a test run.</param>
    public static DataPaths Resolve(string game, Func<string, string?> getEnv, string? dataDirOverride)
    {
        if (dataDirOverride is not null)
        {
            if (dataDirOverride.Length == 0)
            {
                throw new ArgumentException("The data folder must not be empty.", nameof(dataDirOverride));
            }

            var root = Path.GetFullPath(dataDirOverride);
            return new DataPaths(game, Path.Combine(root, "data"), Path.Combine(root, "config"), Path.Combine(root, "state"));
        }

        var home = getEnv("HOME");
        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home))
        {
            // Without a usable HOME, fall back to the account's home from the system's user database.
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        string Base(string variable, string defaultBelowHome)
        {
            // XDG says a relative value is invalid and must be ignored.
            var value = getEnv(variable);
            var folder = !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : Path.Combine(home, defaultBelowHome);
            return Path.Combine(folder, game);
        }

        return new DataPaths(
            game,
            Base("XDG_DATA_HOME", Path.Combine(".local", "share")),
            Base("XDG_CONFIG_HOME", ".config"),
            Base("XDG_STATE_HOME", Path.Combine(".local", "state")));
    }

    /// <summary>Creates the three folders. Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> if one cannot be made.</summary>
    public void EnsureCreated()
    {
        Directory.CreateDirectory(DataDir);
        Directory.CreateDirectory(ConfigDir);
        Directory.CreateDirectory(StateDir);
    }
}
