using Engine;

namespace Brindle.Core;

/// <summary>Sets the engine's target frame rate when created.</summary>
public sealed class TargetFrameRate : Behaviour
{
    public const int DefaultFrameRate = 60;

    /// <summary>Authored with the scene; 60 unless the scene says otherwise.</summary>
    public int frameRate = DefaultFrameRate;

    protected override void OnCreate() => Time.TargetFrameRate = frameRate;
}
