using System.Reflection;
using System.Runtime.ExceptionServices;
using System.Runtime.Loader;

namespace Quillmoor.Desktop.Tests;

/// <summary>
/// A second, untouched copy of the shipped assemblies (and of these tests, to drive it) in a load
/// context of its own: its statics hold their fresh values whatever this process did before.
/// Libraries not of ours are shared with the default context.
/// </summary>
internal sealed class FreshCopy : AssemblyLoadContext
{
    public static readonly string[] Shipped = ["Engine", "Engine.Desktop", "Quillmoor", "Quillmoor.Desktop"];

    private static readonly string Tests = typeof(FreshCopy).Assembly.GetName().Name!;

    public FreshCopy()
        : base($"fresh copy {Guid.NewGuid():N}")
    {
    }

    public IEnumerable<Assembly> ShippedAssemblies => Shipped.Select(name => LoadFromAssemblyName(new AssemblyName(name)));

    /// <summary>Calls a public static method without arguments of these tests, in this copy.</summary>
    public void Run(Type type, string method)
    {
        var copied = LoadFromAssemblyName(new AssemblyName(Tests)).GetType(type.FullName!, throwOnError: true)!;
        try
        {
            copied.GetMethod(method, BindingFlags.Public | BindingFlags.Static)!.Invoke(null, null);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }

    protected override Assembly? Load(AssemblyName assemblyName) =>
        assemblyName.Name is { } name && (name == Tests || Shipped.Contains(name))
            ? LoadFromAssemblyPath(Path.Combine(AppContext.BaseDirectory, name + ".dll"))
            : null;
}
