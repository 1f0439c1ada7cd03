namespace Seedworks.Engine.Storage;

/// <summary>A file the game only reads, such as a system font: read whole, or null when it is missing or unreadable.</summary>
public static class AssetFile
{
    public static byte[]? TryRead(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
