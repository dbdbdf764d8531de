namespace Shellfall.Engine;

/// <summary>What the runtime needs from a platform: frames, input, drawing and window state.</summary>
public interface IBackend : IDisposable
{
    bool IsHeadless { get; }
    int Width { get; }
    int Height { get; }
    bool Fullscreen { get; set; }
    bool Focused { get; }
    bool Minimized { get; }
    /// <summary>The player asked to close the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Reads events and input into <paramref name="input"/>; returns seconds since the previous frame.</summary>
    float BeginFrame(InputState input);

    /// <summary>Whether this frame is drawn: a backend that shows nothing skips building the draw list.</summary>
    bool WantsDrawList { get; }

    /// <summary>Draws the frame's sorted commands.</summary>
    void Render(Color clear, DrawList list);

    void SetTargetFrameRate(int fps);

    /// <summary>The last drawn frame's figures (batches are 0 where nothing is really drawn).</summary>
    RenderStats LastRender { get; }

    /// <summary>Text drawn over the frame (the debug overlay), or null.</summary>
    string? OverlayText { get; set; }

    /// <summary>Writes the next drawn frame as a PNG.</summary>
    void SaveScreenshot(string path);
}
