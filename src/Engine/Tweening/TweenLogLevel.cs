namespace Engine;

/// <summary>Which of the tweening library's own messages reach the engine log.</summary>
public enum TweenLogLevel
{
    None,
    ErrorsOnly,
    Warnings,
    Verbose,
}
