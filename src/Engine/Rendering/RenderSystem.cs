namespace Shellfall.Engine;

/// <summary>Collects the enabled cameras and renderers and turns them into one sorted draw list per frame.</summary>
public sealed class RenderSystem
{
    private readonly List<Renderer> _world = new();
    private readonly List<Renderer> _overlays = new();
    internal readonly List<Camera> Cameras = new();
    private static readonly Comparison<Camera> ByDepth = static (a, b) => a.Depth.CompareTo(b.Depth);

    public DrawList List { get; } = new();

    internal void Add(Renderer r) => (r.IsOverlay ? _overlays : _world).Add(r);
    internal void Remove(Renderer r) => (r.IsOverlay ? _overlays : _world).Remove(r);

    internal void AddCamera(Camera c)
    {
        Cameras.Add(c);
        Cameras.Sort(ByDepth);
    }

    internal void RemoveCamera(Camera c) => Cameras.Remove(c);

    /// <summary>The clear colour of the first camera, black without one.</summary>
    public Color ClearColor => Cameras.Count > 0 ? Cameras[0].BackgroundColor : Color.Black;

    /// <summary>Fills <see cref="List"/> for this frame.</summary>
    public DrawList Build()
    {
        DrawList list = List;
        list.Clear();
        for (int ci = 0; ci < Cameras.Count; ci++)
        {
            Camera cam = Cameras[ci];
            list.Pass = ci;
            for (int i = 0; i < _world.Count; i++)
            {
                Renderer r = _world[i];
                if ((cam.CullingMask & (1 << r.GameObject.Layer)) == 0) continue;
                r.Submit(list, cam);
            }
        }
        for (int i = 0; i < _overlays.Count; i++)
        {
            list.Pass = 1L << 40;
            _overlays[i].Submit(list, null);
        }
        list.Sort();
        return list;
    }

    internal void Clear()
    {
        _world.Clear();
        _overlays.Clear();
        Cameras.Clear();
    }
}
