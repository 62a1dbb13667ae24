namespace Engine;

/// <summary>The pointer that went down here moved, once dragging has begun.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
