namespace Brindle.Core;

/// <summary>
/// A framework class that must be ready before the first scene. <see cref="AutoLoader"/> lists
/// each one in its start-up order and runs its <see cref="Initialize"/> once at program start.
/// </summary>
public interface IAutoLoadable
{
    static abstract void Initialize();
}
