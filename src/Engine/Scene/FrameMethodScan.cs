using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Engine;

/// <summary>
/// Which frame calls a behaviour type overrides, found by reflection once per type: most
/// behaviours of a level (renderers, colliders' companions, markers) have none, and calling
/// an empty method on thousands of them three times a frame is pure cost.
/// </summary>
internal static class FrameMethodScan
{
    private const string TrimmedBuild = "A trimmed build keeps the assemblies that hold behaviours whole (see the executable's project).";

    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // Tests build scenes on several threads; the game itself asks from its main thread only.
    [ProcessWide("what a type's code overrides, which never changes")]
    private static readonly ConcurrentDictionary<Type, FrameMethods> Known = new();
    private static readonly Func<Type, FrameMethods> ScanType = Scan;

    public static FrameMethods Of(Type type) => Known.GetOrAdd(type, ScanType);

    private static FrameMethods Scan(Type type)
    {
        var found = FrameMethods.None;
        if (Overrides(type, nameof(Behaviour.FixedUpdate)))
        {
            found |= FrameMethods.FixedUpdate;
        }

        if (Overrides(type, nameof(Behaviour.Update)))
        {
            found |= FrameMethods.Update;
        }

        if (Overrides(type, nameof(Behaviour.LateUpdate)))
        {
            found |= FrameMethods.LateUpdate;
        }

        if (Overrides(type, nameof(Behaviour.OnDrawGizmos)))
        {
            found |= FrameMethods.DrawGizmos;
        }

        return found;
    }

    /// <summary>True when a class between <paramref name="type"/> and Behaviour overrides the parameterless virtual.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = TrimmedBuild)]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = TrimmedBuild)]
    private static bool Overrides(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            var method = t.GetMethod(name, Declared, Type.EmptyTypes);
            if (method is { IsVirtual: true } && method.GetBaseDefinition().DeclaringType == typeof(Behaviour))
            {
                return true;
            }
        }

        return false;
    }
}
