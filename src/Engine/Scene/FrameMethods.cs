namespace Engine;

/// <summary>The frame calls a behaviour's type overrides; the scene drives only those.</summary>
[Flags]
internal enum FrameMethods
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
    DrawGizmos = 8,
}
