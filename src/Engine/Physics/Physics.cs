namespace Engine;

/// <summary>Collision queries and the trigger pass. (Placeholder until the physics world lands.)</summary>
public static class Physics
{
    internal static void Step(float deltaTime)
    {
    }

    internal static void Reset()
    {
    }
}
