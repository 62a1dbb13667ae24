namespace Engine;

/// <summary>The pointer that went down on this object or a child was released, wherever it is now.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
