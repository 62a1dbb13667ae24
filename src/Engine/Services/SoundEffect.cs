namespace Engine;

/// <summary>
/// A short effect an application defines as a few voices and a loudness; the host makes its
/// samples once, when the sound opens, and plays it by this object.
/// </summary>
public sealed class SoundEffect
{
    /// <summary>The loudest any effect gets, as a share of full scale: room left for two at once.</summary>
    public const float MaxPeak = 0.6f;

    public SoundEffect(string name, float peak, IReadOnlyList<Note> notes)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(notes);
        if (peak is not (> 0f and <= MaxPeak))
        {
            throw new ArgumentOutOfRangeException(nameof(peak), peak, $"The sound '{name}' must peak above 0 and at most {MaxPeak} of full scale.");
        }

        if (notes.Count == 0)
        {
            throw new ArgumentException($"The sound '{name}' has no notes.", nameof(notes));
        }

        Name = name;
        Peak = peak;
        Notes = [.. notes];
        foreach (var n in Notes)
        {
            Length = MathF.Max(Length, n.End);
        }
    }

    /// <summary>Names the effect in messages.</summary>
    public string Name { get; }

    /// <summary>The effect's loudest sample, as a share of full scale.</summary>
    public float Peak { get; }

    public IReadOnlyList<Note> Notes { get; }

    /// <summary>Seconds from the first sample to the end of the last voice.</summary>
    public float Length { get; }

    public override string ToString() => Name;
}
