using Brindle.Core;

namespace Quillmoor;

/// <summary>
/// The game's camera. It carries the four authored poses, but play moves the camera only
/// through the follower that carries it; the poses are there to be captured and tried out.
/// </summary>
public sealed class MainCamera : StateMachineCamera
{
    public MainCameraSettings settings = new();
}
