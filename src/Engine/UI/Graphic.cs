namespace Shellfall.Engine;

/// <summary>
/// Something a canvas draws in its object's rectangle. Widgets tint it (pressed, disabled) and fade it (a toggle's
/// check mark) through their own factors, so the colour the game sets is never overwritten.
/// </summary>
public abstract class Graphic : UIBehaviour, IColorTarget
{
    private Color _color = Color.White;

    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Whether the pointer can hit this graphic; transparency does not matter.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Multiplied into the colour by a selectable's state.</summary>
    [NonSerialized] internal Color StateTint = Color.White;

    /// <summary>Multiplied into the alpha by the widget that owns this graphic (a toggle's check mark).</summary>
    [NonSerialized] internal float WidgetAlpha = 1;

    /// <summary>The canvas this graphic is drawn by, or null outside any canvas.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (Transform? t = Transform; t is not null; t = t._parent)
            {
                Canvas? c = t.GameObject.GetComponent<Canvas>();
                if (c is not null) found = c;
            }
            return found;
        }
    }

    /// <summary>The colour the graphic is drawn with this frame.</summary>
    internal Color DrawColor
    {
        get
        {
            Color c = _color * StateTint;
            c.A *= WidgetAlpha;
            return c;
        }
    }

    /// <summary>True when a screen point (pixels, origin bottom-left) hits the graphic's shape.</summary>
    internal virtual bool Raycast(Vector2 screen) => RectTransform.SyncedContains(screen);

    /// <summary>Adds the graphic's draw commands; the canvas has synced the rectangle (<see cref="RectTransform.SyncedRect"/>).</summary>
    internal abstract void Populate(UiDrawContext ctx);
}
