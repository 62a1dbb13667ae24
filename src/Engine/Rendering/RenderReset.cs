namespace Engine;

/// <summary>Resets the globals of the rendering data in one call from <see cref="EngineState"/>.</summary>
internal static class RenderReset
{
    internal static void ResetAll()
    {
        MeshRenderer.Reset();
        Light.Reset();
        RenderSettings.Reset();
        ParticleSystem.Reset();
        DebugDraw.Reset();
        DebugOverlay.Reset();
        Gizmos.Reset();
    }
}
