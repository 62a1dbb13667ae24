namespace Engine;

/// <summary>A clickable graphic: runs <see cref="OnClick"/> when clicked while interactable.</summary>
public sealed class Button : Behaviour, IPointerClickHandler
{
    public UIEvent OnClick { get; } = new();

    public bool Interactable { get; set; } = true;

    /// <summary>Interactable here and under every canvas group above.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && CanvasGroup.InteractableAt(SceneObject);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable)
        {
            OnClick.Invoke();
        }
    }
}
