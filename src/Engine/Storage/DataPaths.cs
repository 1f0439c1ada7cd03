namespace Seedworks.Engine.Storage;

/// <summary>
/// The folders the game writes to: saves in <see cref="DataDir"/>, settings in <see cref="ConfigDir"/>,
/// logs in <see cref="StateDir"/>, following the XDG base-directory convention players expect on Linux.
/// </summary>
public sealed record DataPaths(string DataDir, string ConfigDir, string StateDir)
{
    private const string GameFolder = "seedworks";

    public string SavedStatePath => Path.Combine(DataDir, "saved-state.json");

    public string SettingsPath => Path.Combine(ConfigDir, "settings.json");

    public string LogPath => Path.Combine(StateDir, "seedworks.log");

    /// <param name="getEnv">Reads an environment variable; null when it is unset.</param>
    /// <param name="dataDirOverride">One folder for everything (its data/, config/ and state/), as for a portable install or a test run.</param>
    public static DataPaths Resolve(Func<string, string?> getEnv, string? dataDirOverride)
    {
        if (dataDirOverride is not null)
        {
            if (dataDirOverride.Length == 0)
            {
                throw new ArgumentException("The data folder must not be empty.", nameof(dataDirOverride));
            }

            var root = Path.GetFullPath(dataDirOverride);
            return new DataPaths(Path.Combine(root, "data"), Path.Combine(root, "config"), Path.Combine(root, "state"));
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
            return Path.Combine(folder, GameFolder);
        }

        return new DataPaths(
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
