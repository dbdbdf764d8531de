namespace Shellfall.Engine;

/// <summary>A dropdown whose captions and rows are plain <see cref="Text"/> labels.</summary>
public sealed class Dropdown : DropdownBase
{
    protected override TextGraphic CreateLabel(GameObject row) => row.AddComponent<Text>();
}
