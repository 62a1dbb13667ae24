namespace Quillmoor;

/// <summary>The main camera's four poses, one per phase of a level.</summary>
public sealed class MainCameraSettings
{
    public MainCameraState stateStart = new();
    public MainCameraState stateGame = new();
    public MainCameraState stateSucceed = new();
    public MainCameraState stateLose = new();
}
