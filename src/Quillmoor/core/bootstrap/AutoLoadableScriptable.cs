namespace Brindle.Scriptable;

/// <summary>
/// Base of the settings assets loaded at start-up and found by their class through
/// <see cref="ScriptableManager.GetScriptable{T}"/>.
/// </summary>
public abstract class AutoLoadableScriptable
{
}
