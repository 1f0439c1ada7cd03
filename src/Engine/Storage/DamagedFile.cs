namespace Seedworks.Engine.Storage;

/// <summary>Keeps a file the game cannot use under a new name beside it, for the player to look at.</summary>
internal static class DamagedFile
{
    /// <summary>Moves the file to the first free <c>.corrupt-N</c> name; says what became of it, for a log line.</summary>
    public static string SetAside(string path, FileSystem files)
    {
        var number = 1;
        while (files.FileExists($"{path}.corrupt-{number}") || files.DirectoryExists($"{path}.corrupt-{number}"))
        {
            number++;
        }

        var aside = $"{path}.corrupt-{number}";
        try
        {
            files.Rename(path, aside);
            return $"kept it as {aside}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not move it aside ({e.Message})";
        }
    }
}
