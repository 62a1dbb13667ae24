namespace Engine;

/// <summary>
/// A named factory that builds a fresh object hierarchy. The builder runs with lifecycle
/// calls held back; <see cref="Scene.Instantiate(Template, System.Numerics.Vector3, System.Numerics.Quaternion, Transform?)"/>
/// places the copy and then runs its OnCreate and OnEnable.
/// </summary>
public sealed class Template(string name, Func<SceneObject> build)
{
    public string Name { get; } = name;

    internal SceneObject Build() => build();

    public override string ToString() => Name;
}
