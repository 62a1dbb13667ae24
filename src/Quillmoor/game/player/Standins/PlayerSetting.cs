namespace Quillmoor;

/// <summary>Tuning of the player's character, shared by its controller and its route drawing.</summary>
public sealed class PlayerSetting
{
    // Path following
    public int findPathLayerMask;

    // Movement Settings
    public float speed;

    // Arrow Gradient
    public float arrowGradientLength;
    public float arrowGradientAnimationSpeed;

    // Kill Enemy Settings
    public float killEnemyAnimationTime;
}
