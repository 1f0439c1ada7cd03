using Seedworks.Engine.Core;
using Seedworks.Engine.Storage;

namespace Seedworks.Engine.Input;

/// <summary>
/// Passes another source's input on and writes every frame of it to a recording, so the session can be
/// replayed frame for frame. <see cref="Finish"/> writes the world hash the run ended with.
/// </summary>
public sealed class InputRecorder : IInputSource, IDisposable
{
    private readonly IInputSource source;
    private readonly LineFile file;

    /// <summary>Starts the file with <paramref name="start"/>'s session, settings and saved state; throws IOException when it cannot be created.</summary>
    public InputRecorder(IInputSource source, string path, InputRecording start)
    {
        this.source = source;
        file = LineFile.Create(path);
        file.WriteLine(start.StartLine());
    }

    public string FilePath => file.FilePath;

    public bool Next(InputFrame frame, GameRuntime runtime)
    {
        if (!source.Next(frame, runtime))
        {
            return false;
        }

        file.WriteLine(InputRecording.FrameLine(frame));
        return true;
    }

    public void Finish(string worldHash) => file.WriteLine(InputRecording.EndLine(worldHash));

    public void Dispose() => file.Dispose();
}
