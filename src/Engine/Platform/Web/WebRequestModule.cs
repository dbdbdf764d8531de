namespace Shellfall.Engine;

/// <summary>Hands finished downloads back to the main thread at the start of a frame.</summary>
internal sealed class WebRequestModule : RuntimeModule
{
    private readonly List<WebRequest> _running = new();

    public void Track(WebRequest request) => _running.Add(request);

    protected internal override void FrameStart()
    {
        for (int i = _running.Count - 1; i >= 0; i--)
            if (_running[i].Poll()) _running.RemoveAt(i);
    }

    /// <summary>Finished once every tracked request is done (tests wait on it).</summary>
    public bool Idle => _running.Count == 0;
}
