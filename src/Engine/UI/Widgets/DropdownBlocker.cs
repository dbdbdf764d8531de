namespace Shellfall.Engine;

/// <summary>Covers the screen behind an opened dropdown list, so a press beside the list closes it.</summary>
internal sealed class DropdownBlocker : UIBehaviour, IPointerClickHandler
{
    public DropdownBase? Owner { get; set; }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Owner) Owner!.Hide();
    }
}
