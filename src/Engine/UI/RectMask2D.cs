namespace Shellfall.Engine;

/// <summary>Clips the drawing of the objects below it to its rectangle, and hides them from the pointer outside it.</summary>
public sealed class RectMask2D : UIBehaviour
{
}
