namespace Shellfall.Engine;

/// <summary>The pointer was released at the end of a drag of this object.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
