namespace Shellfall.Engine;

/// <summary>The pointer was pressed and released over this object without a drag taking it away.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
