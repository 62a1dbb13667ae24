namespace Engine;

/// <summary>The haptic patterns the game plays.</summary>
public enum HapticPattern
{
    MediumImpact,
    Success,
    Failure,
}
