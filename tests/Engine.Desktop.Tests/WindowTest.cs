namespace Engine.Desktop.Tests;

/// <summary>A window test's ground: a reset engine before and after, and a scratch data folder of its own.</summary>
public abstract class WindowTest : IDisposable
{
    protected WindowTest(string name)
    {
        Folder = Path.Combine(Path.GetTempPath(), $"quillmoor-{name}-{Guid.NewGuid():N}");
        EngineState.ResetAll();
    }

    protected string Folder { get; }

    public void Dispose()
    {
        EngineState.ResetAll();
        if (Directory.Exists(Folder))
        {
            Directory.Delete(Folder, recursive: true);
        }

        GC.SuppressFinalize(this);
    }
}
