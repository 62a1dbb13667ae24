using System.Numerics;
using Engine;

namespace Quillmoor;

/// <summary>Bobs the route's pointer up and down over the destination and turns it slowly, so it reads as alive.</summary>
public sealed class ArrowBob : Behaviour
{
    /// <summary>Metres above the ground at the middle of the bob.</summary>
    public float height = 0.75f;

    /// <summary>Metres up and down from the middle.</summary>
    public float amplitude = 0.14f;

    /// <summary>Bobs per second.</summary>
    public float frequency = 1.6f;

    protected override void Update()
    {
        // On game time, so the pointer holds still with everything else while the game is paused.
        float t = (float)Time.GameTime;
        Transform.LocalPosition = new Vector3(0f, height + amplitude * MathF.Sin(MathF.Tau * frequency * t), 0f);
        Transform.LocalRotation = MathUtil.Euler(0f, t * 90f % 360f, 0f);
    }
}
