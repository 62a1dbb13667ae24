namespace Engine;

/// <summary>How far a shake turns the view, in degrees about the camera's own axes.</summary>
public readonly record struct ShakeAngles(float Pitch, float Yaw, float Roll)
{
    public bool IsZero => Pitch == 0f && Yaw == 0f && Roll == 0f;

    public static ShakeAngles operator +(ShakeAngles a, ShakeAngles b) => new(a.Pitch + b.Pitch, a.Yaw + b.Yaw, a.Roll + b.Roll);
}
