namespace Shellfall.Engine;

/// <summary>What a UI event handler learns about the pointer. Positions are screen pixels with the origin bottom-left.</summary>
public sealed class PointerEventData
{
    public PointerButton Button { get; internal set; }
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }
    /// <summary>Where the pointer was pressed.</summary>
    public Vector2 PressPosition { get; internal set; }
    public Vector2 ScrollDelta { get; internal set; }
    public bool Dragging { get; internal set; }
    /// <summary>False lets a drag begin at the first movement (sliders switch it off).</summary>
    public bool UseDragThreshold { get; set; } = true;
    public bool EligibleForClick { get; internal set; }
    public int ClickCount { get; internal set; }
    public float ClickTime { get; internal set; }

    /// <summary>The object that received the press (or the click handler when nothing took the press).</summary>
    public GameObject? PointerPress { get; internal set; }
    /// <summary>The object under the pointer when it was pressed, handler or not.</summary>
    public GameObject? RawPointerPress { get; internal set; }
    /// <summary>The object the pointer drags.</summary>
    public GameObject? PointerDrag { get; internal set; }
    /// <summary>The object under the pointer now.</summary>
    public GameObject? PointerEnter { get; internal set; }
    /// <summary>The graphic the pointer hit this frame.</summary>
    public Graphic? PointerCurrentRaycast { get; internal set; }

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Used { get; private set; }
    public void Use() => Used = true;
    internal void Reset() => Used = false;
}
