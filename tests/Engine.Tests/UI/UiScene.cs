namespace Shellfall.Engine.Tests.UI;

/// <summary>
/// A headless runtime with one canvas (540×960, scale 1) and an event system, helpers that place widgets by
/// their screen centre, and a pointer to press, move and release. Logged errors fail the test at dispose.
/// </summary>
internal sealed class UiScene : IDisposable
{
    private readonly List<string> _errors = new();

    public UiScene(int width = 540, int height = 960)
    {
        Debug.ConsoleOutput = false;
        Runtime = Runtime.CreateHeadless(width, height);
        Application.LogMessageReceived += (message, _, type) =>
        {
            if (type is LogType.Error or LogType.Exception or LogType.Assert) _errors.Add(message);
        };
        Canvas = new GameObject("Canvas").AddComponent<Canvas>();
        Events = new GameObject("EventSystem").AddComponent<EventSystem>();
    }

    public Runtime Runtime { get; }
    public Canvas Canvas { get; }
    public EventSystem Events { get; }
    public HeadlessBackend Headless => Runtime.Headless!;

    /// <summary>A new object under <paramref name="parent"/> (the canvas by default) centred on a screen point.</summary>
    public RectTransform Rect(string name, Vector2 screenCentre, Vector2 size, Transform? parent = null)
    {
        var rt = new GameObject(name).AddComponent<RectTransform>();
        rt.SetParent(parent is null ? Canvas.Transform : parent, false);
        rt.SizeDelta = size;
        Vector3 local = rt.Parent!.InverseTransformPoint(new Vector3(screenCentre.X, screenCentre.Y, 0));
        rt.LocalPosition = new Vector3(local.X, local.Y, 0);
        return rt;
    }

    public T Add<T>(string name, Vector2 screenCentre, Vector2 size, Transform? parent = null) where T : Component, new() =>
        Rect(name, screenCentre, size, parent).GameObject.AddComponent<T>();

    /// <summary>A button with an image, counting its clicks.</summary>
    public Button Button(string name, Vector2 screenCentre, Vector2 size, List<string> clicks, Transform? parent = null)
    {
        var b = Add<Image>(name, screenCentre, size, parent).GameObject.AddComponent<Button>();
        b.OnClick.AddListener(() => clicks.Add(name));
        return b;
    }

    public void Press(Vector2 p)
    {
        Headless.Pointer(p, true);
        Runtime.RunFrame();
    }

    public void Move(Vector2 p)
    {
        Headless.Pointer(p, true);
        Runtime.RunFrame();
    }

    public void Release(Vector2 p)
    {
        Headless.Pointer(p, false);
        Runtime.RunFrame();
    }

    public void Click(Vector2 p)
    {
        Press(p);
        Release(p);
    }

    /// <summary>Presses at <paramref name="from"/>, moves there in a few steps, and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        Press(from);
        for (int i = 1; i <= steps; i++) Move(Vector2.Lerp(from, to, i / (float)steps));
        Release(to);
    }

    public void Dispose()
    {
        Runtime.Dispose();
        if (_errors.Count > 0) throw new InvalidOperationException("Errors were logged: " + string.Join(" | ", _errors));
    }
}
