/*
 * Passes a click on the row to the dropdown given to Set, together with the row's index; before
 * Set, clicks do nothing.
 */
namespace Shellfall.Engine;

/// <summary>One row of an opened dropdown list.</summary>
internal sealed class DropdownItem : UIBehaviour, IPointerClickHandler
{
    private DropdownBase? _owner;
    private int _index;

    public void Set(DropdownBase owner, int index)
    {
        _owner = owner;
        _index = index;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (_owner) _owner!.Pick(_index);
    }
}
