/*
 * Groups four optional camera poses; one left out stays null, and unrecognised keys collect in the
 * inherited Unknown.
 */
namespace Quillmoor;

/// <summary>The shape of main-camera.json.</summary>
internal sealed class MainCameraSettingsData : JsonRecord
{
    public MainCameraStateData? StateStart { get; set; }

    public MainCameraStateData? StateGame { get; set; }

    public MainCameraStateData? StateSucceed { get; set; }

    public MainCameraStateData? StateLose { get; set; }
}
