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

    /// <summary>The camera tagged "MainCamera", else the first one, else null.</summary>
    internal Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            foreach (Camera c in Cameras)
            {
                if (c.GameObject.CompareTag("MainCamera")) return c;
                first ??= c;
            }
            return first;
        }
    }

    /// <summary>
    /// Where the picture sits in a window of the given size: all of it, or a centred part no wider than the main
    /// camera allows, grown past the window as far as the camera's crop asks.
    /// </summary>
    internal Rect FitPicture(int windowWidth, int windowHeight)
    {
        Camera? main = MainCamera;
        if (main is null)
        {
            TextBoost = 1;
            return PictureFit.Fit(windowWidth, windowHeight, 0);
        }
        Rect picture = PictureFit.Fit(windowWidth, windowHeight, main.MaxAspect, main.Crop);
        TextBoost = PictureFit.TextBoost(picture, main.Crop);
        return picture;
    }

    /// <summary>How much larger than laid out every text is drawn in the picture last fitted (<see cref="PictureFit.TextBoost"/>).</summary>
    public float TextBoost { get; private set; } = 1;

    /// <summary>The clear colour of the first camera, black without one.</summary>
    public Color ClearColor => Cameras.Count > 0 ? Cameras[0].BackgroundColor : Color.Black;

    /// <summary>Fills <see cref="List"/> for the current runtime's picture and window.</summary>
    public DrawList Build()
    {
        Runtime rt = Runtime.Current;
        return Build(rt.Picture, rt.Backend.Width, rt.Backend.Height);
    }

    /// <summary>Fills <see cref="List"/> for this frame, for a picture at <paramref name="picture"/> in the window.</summary>
    public DrawList Build(Rect picture, int windowWidth, int windowHeight)
    {
        DrawList list = List;
        list.Clear();
        list.Picture = picture;
        list.WindowWidth = windowWidth;
        list.WindowHeight = windowHeight;
        Camera? main = MainCamera;
        list.Backdrop = main is null ? null : main.Backdrop;
        list.BackdropColor = main is null ? Color.White : main.BackdropColor;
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
