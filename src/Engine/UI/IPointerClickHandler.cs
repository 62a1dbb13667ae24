namespace Engine;

/// <summary>The pointer went down and up on this object (or children of it).</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
