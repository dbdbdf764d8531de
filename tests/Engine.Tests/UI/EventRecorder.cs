namespace Shellfall.Engine.Tests.UI;

/// <summary>Writes every pointer and drag event it gets, with its object's name, into a shared list.</summary>
internal sealed class EventRecorder : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Log { get; set; } = new();

    public void OnPointerDown(PointerEventData e) => Log.Add(Name + ".down");
    public void OnPointerUp(PointerEventData e) => Log.Add(Name + ".up");
    public void OnPointerClick(PointerEventData e) => Log.Add(Name + ".click");
    public void OnBeginDrag(PointerEventData e) => Log.Add(Name + ".begin");
    public void OnDrag(PointerEventData e) => Log.Add(Name + ".drag");
    public void OnEndDrag(PointerEventData e) => Log.Add(Name + ".end");
}
