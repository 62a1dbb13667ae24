using Engine;

namespace Quillmoor;

/// <summary>The second publisher's analytics: placed in the scene, it reports nothing.</summary>
public sealed class AnalyticsManagerPallisar : Behaviour
{
}
