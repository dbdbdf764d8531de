using BenchmarkDotNet.Attributes;

namespace Shellfall.Bench;

/// <summary>
/// Per-frame cost of the engine with 5,000 live objects of which 1,000 have an Update, and the cost of
/// Instantiate against reusing a pooled copy. Goal: a steady frame allocates 0 bytes.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBench
{
    private Runtime _rt = null!;
    private GameObject _template = null!;
    private readonly Stack<GameObject> _pool = new();

    private sealed class Spinner : Behaviour
    {
        public float Angle;
        protected override void Update() => Angle += Time.DeltaTime;
    }

    private sealed class Idle : Behaviour
    {
    }

    [GlobalSetup]
    public void Setup()
    {
        Debug.ConsoleOutput = false;
        _rt = Runtime.CreateHeadless();
        new GameObject("cam").AddComponent<Camera>();
        for (int i = 0; i < 5000; i++)
        {
            var go = new GameObject("o" + i);
            if (i % 5 == 0) go.AddComponent<Spinner>();
            else go.AddComponent<Idle>();
        }
        _rt.Resources.Register("bench/ten", () =>
        {
            var root = new GameObject("ten");
            for (int i = 0; i < 9; i++)
            {
                var c = new GameObject("c" + i);
                c.Transform.SetParent(root.Transform, false);
                c.AddComponent<Idle>();
            }
            root.AddComponent<Spinner>();
            return root;
        });
        _template = Resources.Load<GameObject>("bench/ten")!;
        _pool.Push(Object.Instantiate(_template));
        _rt.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _rt.Dispose();

    /// <summary>One whole frame: loop, fixed steps, coroutines, destructions, draw list.</summary>
    [Benchmark]
    public void Frame() => _rt.RunFrame();

    [Benchmark]
    public void InstantiateTenObjectTemplate()
    {
        GameObject go = Object.Instantiate(_template);
        Object.DestroyImmediate(go);
    }

    /// <summary>What the object pool does instead: reactivate a kept copy and put it back.</summary>
    [Benchmark]
    public void PooledReuse()
    {
        GameObject go = _pool.Pop();
        go.SetActive(true);
        go.SetActive(false);
        _pool.Push(go);
    }
}
