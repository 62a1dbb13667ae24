namespace Quillmoor;

/// <summary>Tuning of the follow camera.</summary>
public sealed class SmartCameraFollowerSettings
{
    // Settings
    public float lerp;

    // Follow bounds
    public float maxLeftExtent;
    public float maxRightExtent;
    public float maxTopExtent;
    public float maxBottomExtent;

    // Player Settings
    public float playerWeight;
    public float playerRadius;

    // Enemy Settings
    public float enemyRadius;

    // Debug
    public bool useEnemies;
}
