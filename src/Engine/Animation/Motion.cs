namespace Engine;

/// <summary>
/// A procedural movement of the rig. It is stateless, so one instance can serve every
/// character that uses it.
/// </summary>
public abstract class Motion
{
    protected Motion(float length, bool loop)
    {
        if (!(length > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "A motion lasts longer than zero seconds.");
        }

        Length = length;
        Loop = loop;
    }

    /// <summary>Seconds of one cycle at speed 1.</summary>
    public float Length { get; }

    /// <summary>A looping motion repeats; one that does not holds its last pose.</summary>
    public bool Loop { get; }

    /// <summary>
    /// Writes the pose at <paramref name="phase"/> (0..1 through one cycle) of a body of the
    /// given proportions into <paramref name="pose"/>, which arrives at rest: a motion sets only
    /// the bones it moves. Angles follow the rig's axes: a limb hanging down swings forward with
    /// negative pitch; a knee bends with positive pitch, an elbow with negative; a left limb
    /// moves out with negative roll, a right one with positive.
    /// </summary>
    public abstract void Sample(float phase, in RigProportions body, Pose pose);
}
