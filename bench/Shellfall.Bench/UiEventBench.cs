using BenchmarkDotNet.Attributes;

namespace Shellfall.Bench;

/// <summary>
/// UI event dispatch over 200 buttons in a scroll view (a level-select sized screen, plus margin). Goal: a frame
/// of pointer handling — raycast, hover, press, drag or click — costs well under 0.1 ms and allocates 0 bytes;
/// drawing the canvas allocates 0 bytes too. Frames run minimised so the numbers are the UI's, not the renderer's.
/// </summary>
[MemoryDiagnoser]
public class UiEventBench
{
    private Runtime _rt = null!;
    private Canvas _canvas = null!;
    private UISystem _ui = null!;
    private readonly DrawList _list = new();
    private int _clicks;
    private bool _down;
    private float _x;
    private Vector2 _pointer;
    private Action<InputState> _applyPointer = null!;

    [GlobalSetup]
    public void Setup()
    {
        Debug.ConsoleOutput = false;
        _rt = Runtime.CreateHeadless();
        _canvas = new GameObject("Canvas").AddComponent<Canvas>();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        _ui = _rt.GetModule<UISystem>();

        var view = new GameObject("view").AddComponent<Image>().GameObject.AddComponent<ScrollRect>();
        view.GameObject.AddComponent<RectMask2D>();
        Place(view.RectTransform, _canvas.Transform, Vector2.Zero, new Vector2(500, 900));
        view.Vertical = false;
        var content = new GameObject("Content").AddComponent<RectTransform>();
        Place(content, view.Transform, Vector2.Zero, new Vector2(1500, 900));
        view.Content = content;
        for (int i = 0; i < 200; i++)
        {
            var button = new GameObject("button " + i).AddComponent<Image>().GameObject.AddComponent<Button>();
            Place(button.RectTransform, content, new Vector2(-700 + 70 * (i % 20), -400 + 85 * (i / 20)), new Vector2(60, 60));
            button.OnClick.AddListener(Count);
        }
        // one cached input change, so the benchmark itself allocates nothing per frame
        _applyPointer = s =>
        {
            s.MousePosition = _pointer;
            s.SetKey(KeyCode.Mouse0, _down);
        };
        _rt.Headless!.Minimized = true;
        _rt.RunFrames(3);
    }

    private void Count() => _clicks++;

    private static void Place(RectTransform rt, Transform parent, Vector2 position, Vector2 size)
    {
        rt.SetParent(parent, false);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
    }

    [GlobalCleanup]
    public void Cleanup() => _rt.Dispose();

    /// <summary>Finding the widget under the pointer.</summary>
    [Benchmark]
    public Graphic? Raycast() => _ui.Raycast(new Vector2(270, 480));

    /// <summary>One frame of a tap: press on one frame, release on the next.</summary>
    [Benchmark(Baseline = true)]
    public void TapFrame()
    {
        _down = !_down;
        _pointer = new Vector2(270, 480);
        _rt.Headless!.Queue(_applyPointer);
        _rt.RunFrame();
    }

    /// <summary>One frame of a swipe across the list that moves the content.</summary>
    [Benchmark]
    public void DragFrame()
    {
        _x = _x > 400 ? 100 : _x + 7;
        _pointer = new Vector2(_x, 480);
        _down = _x > 100;
        _rt.Headless!.Queue(_applyPointer);
        _rt.RunFrame();
    }

    /// <summary>Turning the canvas into draw commands.</summary>
    [Benchmark]
    public int Draw()
    {
        _list.Clear();
        _canvas.Submit(_list, null);
        return _list.Count;
    }
}
