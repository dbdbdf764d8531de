using System.Diagnostics;
using System.Text;

namespace Shellfall.Engine;

/// <summary>
/// F3 in the window: frame time, physics steps, bodies, contacts, draw batches and bytes allocated per frame.
/// The text is rebuilt four times a second and only while shown, so a hidden overlay costs nothing.
/// </summary>
public sealed class DebugOverlay
{
    private const double RefreshSeconds = 0.25;
    private readonly StringBuilder _text = new(256);
    private long _windowStart;
    private int _frames;
    private double _frameMs, _updateMs, _renderMs, _presentMs, _worstMs;
    private long _allocated;
    private int _steps, _slow;
    private long _libraryTicksSeen;
    private int _waitsSeen;

    public bool Visible { get; set; }

    /// <summary>The text shown, null while hidden.</summary>
    public string? Text { get; private set; }

    internal void Record(Runtime rt, double updateMs, long allocatedBytes)
    {
        if (!Visible)
        {
            Text = null;
            return;
        }
        long now = Stopwatch.GetTimestamp();
        if (_windowStart == 0)
        {
            _windowStart = now;
            if (rt.FindModule<PhysicsWorld>() is { } seen)
            {
                _libraryTicksSeen = seen.LibraryTicks;
                _waitsSeen = seen.PhysicsThreadWaits;
            }
        }
        double frameMs = rt.Clock.UnscaledDeltaTime * 1000;
        _frames++;
        _frameMs += frameMs;
        _worstMs = Math.Max(_worstMs, frameMs);
        _updateMs += updateMs;
        _renderMs += rt.Backend.LastRender.Milliseconds;
        _presentMs += rt.Backend.LastRender.PresentMilliseconds;
        _allocated += allocatedBytes;
        _steps += rt.FixedStepsThisFrame;
        if (rt.IsRunningSlowly) _slow++;
        if (Text is not null && Stopwatch.GetElapsedTime(_windowStart, now).TotalSeconds < RefreshSeconds) return;

        PhysicsWorld? physics = rt.FindModule<PhysicsWorld>();
        RenderStats render = rt.Backend.LastRender;
        double n = Math.Max(1, _frames);
        _text.Clear();
        _text.Append($"frame {_frameMs / n:0.0} ms ({1000 * n / Math.Max(1e-6, _frameMs):0} fps), worst {_worstMs:0.0} ms\n");
        // render: handing the frame to the GL, then waiting for it to finish the one before (fits a 540 px window)
        _text.Append($"update {_updateMs / n:0.00} ms, render {_renderMs / n:0.00} + GL {_presentMs / n:0.00} ms\n");
        _text.Append($"physics steps {_steps / n:0.00} per frame{(_slow > 0 ? $", {_slow} slow frames" : "")}\n");
        if (physics is not null)
        {
            // the library's own step, wherever it ran; on its own thread it is not part of the update above
            double stepMs = Stopwatch.GetElapsedTime(0, physics.LibraryTicks - _libraryTicksSeen).TotalMilliseconds / Math.Max(1, _steps);
            _libraryTicksSeen = physics.LibraryTicks;
            if (physics.StepsOnOwnThread)
            {
                _text.Append($"step {stepMs:0.00} ms on its own thread, {physics.PhysicsThreadWaits - _waitsSeen} waits\n");
                _waitsSeen = physics.PhysicsThreadWaits;
            }
            else _text.Append($"step {stepMs:0.00} ms\n");
            _text.Append($"bodies {physics.BodyCount}, contacts {physics.TouchingContactCount} touching\n");
        }
        _text.Append($"draws {render.Commands}, batches {render.Batches}\n");
        _text.Append($"allocated {_allocated / n:0} B per frame");
        Text = _text.ToString();
        _windowStart = now;
        _frames = 0;
        _frameMs = _updateMs = _renderMs = _presentMs = _worstMs = 0;
        _allocated = 0;
        _steps = _slow = 0;
    }
}
