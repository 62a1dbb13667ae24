/*
 * Receives follow-camera.json with nullable values, so an omitted number differs from zero and an
 * omitted UseEnemies differs from false; unrecognised keys collect in Unknown.
 */
namespace Quillmoor;

/// <summary>The shape of follow-camera.json.</summary>
internal sealed class SmartCameraFollowerSettingsData : JsonRecord
{
    public float? Lerp { get; set; }

    public float? MaxLeftExtent { get; set; }

    public float? MaxRightExtent { get; set; }

    public float? MaxTopExtent { get; set; }

    public float? MaxBottomExtent { get; set; }

    public float? PlayerWeight { get; set; }

    public float? PlayerRadius { get; set; }

    public float? EnemyRadius { get; set; }

    public bool? UseEnemies { get; set; }
}
