using Engine;

namespace Brindle;

/// <summary>
/// The base of nearly every component: switching its object on and off, placement access,
/// tweens of placement, colour and alpha, and the sequences it records so that it can pause,
/// query and kill them, and so that they die with it when it is disabled.
/// </summary>
public abstract partial class Base : Behaviour
{
    private static readonly int UiLayer = Layers.NameToLayer("UI");

    /// <summary>Recorded sequences in the order they were built; the tweening library owns them.</summary>
    protected readonly List<Sequence> sequences = [];

    public void Activate() => SceneObject.SetActive(true);

    public void Deactivate() => SceneObject.SetActive(false);

    /// <summary>
    /// A disabled component drops its pending animations: recorded sequences die uncompleted.
    /// Subclasses that override this call the base.
    /// </summary>
    protected override void OnDisable() => KillSequences(false);
}
