namespace Brindle.Core;

/// <summary>
/// Marks a framework class that must be ready before the first scene. The class carries
/// <see cref="AutoLoadOrderAttribute"/> and a <c>public static void Initialize()</c> that the
/// auto-loader runs once at program start.
/// </summary>
public interface IAutoLoadable
{
}
