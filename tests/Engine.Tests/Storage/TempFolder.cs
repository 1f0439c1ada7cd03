/*
 * Makes a uniquely named directory under the system's temp path and deletes it with its contents
 * on Dispose, so hold it in a using.
 */
namespace Seedworks.Engine.Tests.Storage;

/// <summary>A fresh folder for one test, removed afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = Directory.CreateTempSubdirectory("seedworks-test-").FullName;
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
