using System.Runtime.ExceptionServices;

namespace Shellfall.Engine;

/// <summary>
/// A thread of its own that runs one job at a time for a physics world: the main thread hands it a step and
/// goes on with its frame, then waits for it before touching the world again. Two semaphores and no tasks, so a
/// step costs no allocation.
/// </summary>
internal sealed class StepWorker : IDisposable
{
    private readonly SemaphoreSlim _go = new(0);
    private readonly SemaphoreSlim _done = new(0);
    private readonly Thread _thread;
    private Action<float>? _job;
    private float _dt;
    private bool _busy;
    private bool _stopping;
    private ExceptionDispatchInfo? _error;

    public StepWorker(string name)
    {
        _thread = new Thread(Loop) { IsBackground = true, Name = name };
        _thread.Start();
    }

    /// <summary>A job handed over and not yet waited for.</summary>
    public bool Busy => _busy;

    /// <summary>How many waits found the job still running, since the worker started.</summary>
    public int BlockedWaits { get; private set; }

    public void Start(Action<float> job, float dt)
    {
        if (_busy) throw new InvalidOperationException("The physics worker is still running a step.");
        _job = job;
        _dt = dt;
        _busy = true;
        _go.Release();
    }

    /// <summary>Blocks until the job handed over has run; rethrows what it threw.</summary>
    public void Wait()
    {
        if (!_busy) return;
        if (_done.CurrentCount == 0) BlockedWaits++;
        _done.Wait();
        _busy = false;
        ExceptionDispatchInfo? error = _error;
        _error = null;
        error?.Throw();
    }

    private void Loop()
    {
        while (true)
        {
            _go.Wait();
            if (_stopping) return;
            try
            {
                _job!(_dt);
            }
            catch (Exception e)
            {
                _error = ExceptionDispatchInfo.Capture(e);
            }
            _done.Release();
        }
    }

    public void Dispose()
    {
        if (_stopping) return;
        // a step still running finishes first, so the world is not cleared under it
        try { Wait(); }
        catch (Exception e) { Debug.LogException(e); }
        _stopping = true;
        _go.Release();
        _thread.Join();
        _go.Dispose();
        _done.Dispose();
    }
}
