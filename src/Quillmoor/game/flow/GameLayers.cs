using Brindle.Utils;
using Engine;

namespace Quillmoor;

/// <summary>The physics layers the game tests against; each must exist under exactly this name.</summary>
public static class GameLayers
{
    public const int Ground = 8;
    public const int Player = 9;
    public const int Enemy = 10;
    public const int Obstacle = 11;

    public static readonly LayerInfo GroundLayerInfo = Resolve("Ground");
    public static readonly LayerInfo PlayerLayerInfo = Resolve("Player");
    public static readonly LayerInfo EnemyLayerInfo = Resolve("Enemy");

    /// <summary>Names the game's layers in the engine's table: at start, and again does no harm.</summary>
    public static void Register()
    {
        Layers.Register(Ground, "Ground");
        Layers.Register(Player, "Player");
        Layers.Register(Enemy, "Enemy");
        Layers.Register(Obstacle, "Obstacle");
    }

    // A record looks its layer up once, as it is made: the names must be in the table by then.
    private static LayerInfo Resolve(string name)
    {
        Register();
        return new LayerInfo(name);
    }
}
