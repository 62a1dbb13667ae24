using Engine;

namespace Brindle.Core;

/// <summary>Creates the one application manager before the first scene.</summary>
public sealed class ApplicationManagerLoader : IAutoLoadable
{
    private ApplicationManagerLoader()
    {
    }

    public static void Initialize() => new SceneObject(nameof(ApplicationManager)).AddComponent<ApplicationManager>();
}
