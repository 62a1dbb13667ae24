using Brindle;
using Engine;

namespace Quillmoor;

/// <summary>
/// The pooled burst a broken-up couple leaves behind. Each one takes the next of a few colour
/// pairs, so two takedowns in a row never look alike.
/// </summary>
public sealed class TakedownBurst : AutoReturnablePoolableParticle
{
    private static readonly (Color Start, Color End)[] Tints =
    [
        (Palette.Burst, Palette.BurstEnd),
        (new Color(1f, 0.62f, 0.42f), new Color(1f, 0.95f, 0.55f, 0f)),
        (new Color(0.82f, 0.56f, 1f), new Color(1f, 0.6f, 0.82f, 0f)),
        (new Color(1f, 0.86f, 0.3f), new Color(1f, 0.5f, 0.7f, 0f)),
    ];

    private static VariantPicker<(Color Start, Color End)>? tints;

    public override void OnRetrieved()
    {
        var (start, end) = (tints ??= new VariantPicker<(Color Start, Color End)>(Tints)).Next();
        if (particle is not null)
        {
            particle.StartColor = start;
            particle.EndColor = end;
        }
    }

    /// <summary>A new run starts the colours afresh from its seed.</summary>
    internal static void ResetGlobals() => tints = null;
}
