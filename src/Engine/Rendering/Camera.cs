namespace Shellfall.Engine;

/// <summary>An orthographic camera looking down -z; world y points up on screen.</summary>
public sealed class Camera : Behaviour
{
    public float OrthographicSize { get; set; } = 5;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1);
    public float Depth { get; set; }
    /// <summary>Layers this camera draws.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>
    /// On the main camera: the widest picture its scene is drawn in (width ÷ height). A wider window shows the
    /// picture centred at full height between side bars, and the screen (sizes, pointer) is that picture. 0 lets
    /// the picture fill the window.
    /// </summary>
    public float MaxAspect { get; set; }

    /// <summary>
    /// On the main camera: how far the picture may grow past the window when fitting it whole would show the design
    /// too small (its smallest text unreadable), and which part of the design must stay in view; the default never grows.
    /// </summary>
    public PictureCrop Crop { get; set; }

    /// <summary>On the main camera: drawn stretched over the whole window behind the picture, so the side bars match the art; null leaves them the clear colour.</summary>
    public Sprite? Backdrop { get; set; }

    /// <summary>Tint of <see cref="Backdrop"/>.</summary>
    public Color BackdropColor { get; set; } = Color.White;

    public static Camera? Main => Runtime.Current.Rendering.MainCamera;

    public float Aspect => Screen.Height == 0 ? 1 : (float)Screen.Width / Screen.Height;
    public int PixelWidth => Screen.Width;
    public int PixelHeight => Screen.Height;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => Screen.Height / (2 * OrthographicSize);

    protected override void OnEnable() => Runtime.Current.Rendering.AddCamera(this);
    protected override void OnDisable() => Runtime.CurrentOrNull?.Rendering.RemoveCamera(this);

    /// <summary>Screen pixels (origin bottom-left) to world; z of the result is the camera's z plus the given z.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        Vector3 p = Transform.Position;
        float ppu = PixelsPerUnit;
        return new Vector3(p.X + (screen.X - Screen.Width / 2f) / ppu, p.Y + (screen.Y - Screen.Height / 2f) / ppu, p.Z + screen.Z);
    }

    /// <summary>World to screen pixels (origin bottom-left); z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 p = Transform.Position;
        float ppu = PixelsPerUnit;
        return new Vector3((world.X - p.X) * ppu + Screen.Width / 2f, (world.Y - p.Y) * ppu + Screen.Height / 2f, world.Z - p.Z);
    }

    /// <summary>World to draw coordinates (origin top-left, y down).</summary>
    internal Vector2 WorldToDrawPoint(Vector3 world)
    {
        Vector3 s = WorldToScreenPoint(world);
        return new Vector2(s.X, Screen.Height - s.Y);
    }
}
