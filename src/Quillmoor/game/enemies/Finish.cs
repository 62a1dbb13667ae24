using Brindle;
using Engine;

namespace Quillmoor;

/// <summary>The finish marker: after every reset it stands on the end of the level just built.</summary>
public sealed class Finish : Behaviour
{
    public void OnPostReset() =>
        Transform.SetPositionAndRotation(GenerationManager.GetLevelFinishPosition(), GenerationManager.GetLevelFinishRotation());

    protected override void OnCreate() => Events.PostReset += OnPostReset;

    protected override void OnDestroy() => Events.PostReset -= OnPostReset;
}
