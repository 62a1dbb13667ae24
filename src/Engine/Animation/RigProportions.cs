namespace Engine;

/// <summary>
/// The few numbers a character rig is sized from; every length follows from them.
/// </summary>
/// <param name="Height">Metres from the soles to the top of the head at rest, with a head scale of 1.</param>
/// <param name="HeadScale">Head size against a realistic one; stylised characters go above 1.</param>
/// <param name="Girth">Thickness of limbs and body against the default.</param>
public readonly record struct RigProportions(float Height = 1.7f, float HeadScale = 1f, float Girth = 1f)
{
    public static RigProportions Default => new(1.7f, 1f, 1f);

    public float FootHeight => 0.045f * Height;

    public float FootLength => 0.14f * Height;

    public float LowerLegLength => 0.235f * Height;

    public float UpperLegLength => 0.245f * Height;

    public float HipHeight => FootHeight + LowerLegLength + UpperLegLength;

    public float HipHalfWidth => 0.055f * Height * Girth;

    public float HipsToSpine => 0.04f * Height;

    public float SpineLength => 0.26f * Height;

    public float ShoulderHalfWidth => 0.11f * Height * Girth;

    /// <summary>How far below the top of the spine the shoulders sit.</summary>
    public float ShoulderDrop => 0.03f * Height;

    public float UpperArmLength => 0.17f * Height;

    public float LowerArmLength => 0.15f * Height;

    public float HandLength => 0.08f * Height;

    public float NeckLength => 0.015f * Height;

    public float HeadSize => 0.16f * Height * HeadScale;

    public float LimbThickness => 0.07f * Height * Girth;

    public float TorsoWidth => 0.2f * Height * Girth;

    public float TorsoDepth => 0.12f * Height * Girth;

    /// <summary>Throws with the reason when a value would build a broken rig.</summary>
    public void Validate()
    {
        if (!(Height > 0f) || !float.IsFinite(Height))
        {
            throw new ArgumentOutOfRangeException(nameof(Height), Height, "A character's height must be a positive number of metres.");
        }

        if (!(HeadScale > 0f) || !float.IsFinite(HeadScale))
        {
            throw new ArgumentOutOfRangeException(nameof(HeadScale), HeadScale, "A head scale must be positive.");
        }

        if (!(Girth > 0f) || !float.IsFinite(Girth))
        {
            throw new ArgumentOutOfRangeException(nameof(Girth), Girth, "A girth must be positive.");
        }
    }
}
