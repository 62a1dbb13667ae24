namespace Engine.Tests;

/// <summary>Layer numbers the way a game lays them out: the engine names none of them.</summary>
internal static class TestLayers
{
    public const int Ground = 8;
    public const int Player = 9;
    public const int Enemy = 10;
    public const int Obstacle = 11;
}
