using Brindle;
using Engine;

namespace Quillmoor;

/// <summary>
/// Bakes the navigation mesh once per level, after its blocks are laid out, so taps only ever
/// query it. The old level's blocks are still in the scene during the reset (destruction waits
/// for the end of the frame); the bake leaves out everything queued for destruction.
/// </summary>
public sealed class NavMeshBaker : Base
{
    private bool isBakePending;

    protected override void OnCreate()
    {
        Events.Reset += OnReset;
        Events.PostReset += OnPostReset;
    }

    protected override void OnDestroy()
    {
        Events.Reset -= OnReset;
        Events.PostReset -= OnPostReset;
    }

    /// <summary>
    /// Bakes from the scene: the tops of the solid box colliders on "Ground" are walkable, those
    /// on "Obstacle" block. Call it once the level is built.
    /// </summary>
    public static NavMeshData Bake() => NavMesh.BakeFromScene(Layers.MaskOf(GameLayers.Ground), Layers.MaskOf(GameLayers.Obstacle));

    // The layout is complete once the reset is over, whichever Reset handler ran first.
    private void OnReset() => isBakePending = true;

    private void OnPostReset() => BakeIfPending();

    // A Reset raised without its PostReset still gets its mesh before the next frame.
    protected override void LateUpdate() => BakeIfPending();

    private void BakeIfPending()
    {
        if (isBakePending)
        {
            isBakePending = false;
            Bake();
        }
    }
}
