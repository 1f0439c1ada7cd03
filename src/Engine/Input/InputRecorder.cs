using Seedworks.Engine.Core;
using Seedworks.Engine.Platform;
using Seedworks.Engine.Storage;

namespace Seedworks.Engine.Input;

/// <summary>
/// Passes another source's input on and writes every frame of it to a recording, so the session can be
/// replayed frame for frame, and the world hash every <see cref="InputRecording.CheckpointEvery"/> frames, so
/// a replay can tell where it parted; <see cref="Finish"/> writes the hash the run ended with. A write that
/// fails (a full disk) ends the recording with one log line; the game plays on without it.
/// </summary>
public sealed class InputRecorder : IInputSource, IDisposable
{
    private readonly IInputSource source;
    private readonly ILog log;
    private LineFile? file;
    private int framesWritten;

    /// <summary>Starts the file with <paramref name="start"/>'s session, settings and saved state; throws IOException when it cannot be created.</summary>
    public InputRecorder(IInputSource source, string path, InputRecording start, ILog log)
        : this(source, LineFile.Create(path), start, log)
    {
    }

    internal InputRecorder(IInputSource source, LineFile file, InputRecording start, ILog log)
    {
        this.source = source;
        this.log = log;
        FilePath = file.FilePath;
        try
        {
            file.WriteLine(start.StartLine());
        }
        catch (IOException)
        {
            file.Abandon();
            throw;
        }

        this.file = file;
    }

    public string FilePath { get; }

    /// <summary>Whether frames are still being written.</summary>
    public bool Recording => file is not null;

    public bool Next(InputFrame frame, GameRuntime runtime)
    {
        // The hash is taken between frames, where the replay takes it too.
        if (file is not null && framesWritten > 0 && framesWritten % InputRecording.CheckpointEvery == 0)
        {
            Write(InputRecording.CheckpointLine(WorldHash.Of(runtime)));
        }

        if (!source.Next(frame, runtime))
        {
            return false;
        }

        Write(InputRecording.FrameLine(frame));
        framesWritten++;
        return true;
    }

    public void Finish(string worldHash) => Write(InputRecording.EndLine(worldHash));

    public void Dispose()
    {
        file?.Dispose();
        file = null;
    }

    private void Write(ReadOnlySpan<byte> line)
    {
        if (file is null)
        {
            return;
        }

        try
        {
            file.WriteLine(line);
        }
        catch (IOException e)
        {
            log.Write($"recording: {FilePath}: could not be written ({e.Message}); the recording stops here and the game goes on");
            file.Abandon();
            file = null;
        }
    }
}
