using System.Reflection;
using Xunit.Sdk;

namespace Quillmoor.TestSupport;

/// <summary>
/// Holds one lock per display for the whole of a window test, across test processes: the test
/// projects run side by side on one X server, and a window popping up over another steals its
/// focus and its clicks.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Method, AllowMultiple = false)]
public sealed class OneWindowAtATimeAttribute : BeforeAfterTestAttribute
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);
    private static readonly AsyncLocal<FileStream?> Held = new();

    public override void Before(MethodInfo methodUnderTest)
    {
        string display = (Environment.GetEnvironmentVariable("DISPLAY") ?? "none").Replace(':', '_').Replace('/', '_');
        string path = Path.Combine(Path.GetTempPath(), $"quillmoor-window-tests{display}.lock");
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            try
            {
                Held.Value = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                return;
            }
            catch (IOException) when (waited.Elapsed < Patience)
            {
                Thread.Sleep(50);
            }
        }
    }

    public override void After(MethodInfo methodUnderTest)
    {
        Held.Value?.Dispose();
        Held.Value = null;
    }
}
