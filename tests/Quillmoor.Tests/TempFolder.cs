namespace Quillmoor.Tests;

/// <summary>A fresh empty folder under the system's temporary folder, deleted with all it holds on dispose.</summary>
internal sealed class TempFolder(string prefix) : IDisposable
{
    public string Root { get; } = Directory.CreateTempSubdirectory(prefix).FullName;

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
