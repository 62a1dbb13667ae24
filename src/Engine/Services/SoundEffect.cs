namespace Engine;

/// <summary>The short effects the game plays.</summary>
public enum SoundEffect
{
    Tap,
    Coin,
    Takedown,
    Win,
    Lose,
}
