namespace Shellfall.Engine;

/// <summary>A dropdown of the rich-text kind: its rows are <see cref="RichText"/> labels.</summary>
public sealed class RichTextDropdown : DropdownBase
{
    protected override TextGraphic CreateLabel(GameObject row) => row.AddComponent<RichText>();
}
