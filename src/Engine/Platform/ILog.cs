namespace Seedworks.Engine.Platform;

/// <summary>Where the game's diagnostic lines go. Each call is one complete line.</summary>
public interface ILog
{
    void Write(string line);
}
