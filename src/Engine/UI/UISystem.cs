namespace Shellfall.Engine;

/// <summary>The runtime's enabled canvases, and raycasts over them from the topmost down.</summary>
public sealed class UISystem : RuntimeModule
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _byOrder = new();
    private readonly List<EventSystem> _eventSystems = new();

    internal void Add(Canvas c)
    {
        if (!_canvases.Contains(c)) _canvases.Add(c);
    }

    internal void Remove(Canvas c) => _canvases.Remove(c);

    /// <summary>The first enabled event system; the others wait.</summary>
    internal EventSystem? CurrentEventSystem => _eventSystems.Count > 0 ? _eventSystems[0] : null;

    internal void AddEventSystem(EventSystem e)
    {
        if (!_eventSystems.Contains(e)) _eventSystems.Add(e);
    }

    internal void RemoveEventSystem(EventSystem e) => _eventSystems.Remove(e);

    /// <summary>
    /// The topmost raycast target under a screen point (pixels, origin bottom-left): overlays before world-space
    /// canvases, then by sorting order, the later-enabled first on ties, as they draw.
    /// </summary>
    public Graphic? Raycast(Vector2 screen)
    {
        _byOrder.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            Canvas c = _canvases[i];
            int at = _byOrder.Count;
            // stable insertion: later canvases go before earlier ones that draw at the same depth
            while (at > 0 && !DrawsAbove(_byOrder[at - 1], c)) at--;
            _byOrder.Insert(at, c);
        }
        Graphic? hit = null;
        for (int i = 0; i < _byOrder.Count && hit is null; i++)
            if (_byOrder[i].IsActiveAndEnabled) hit = _byOrder[i].Raycast(screen);
        _byOrder.Clear();
        return hit;
    }

    /// <summary>Puts root canvases on the screen as it is this frame, before any script reads a position.</summary>
    protected internal override void FrameStart()
    {
        for (int i = 0; i < _canvases.Count; i++) _canvases[i].RectTransform.Sync();
    }

    /// <summary>Overlays draw above world-space canvases; then a higher sorting order, then a higher sorting layer.</summary>
    private static bool DrawsAbove(Canvas a, Canvas b)
    {
        if (a.IsOverlay != b.IsOverlay) return a.IsOverlay;
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder > b.SortingOrder;
        return a.SortingLayer > b.SortingLayer;
    }

    public override void Dispose()
    {
        _canvases.Clear();
        _byOrder.Clear();
        _eventSystems.Clear();
    }
}
