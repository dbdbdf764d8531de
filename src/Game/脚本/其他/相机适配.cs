namespace Shellfall.Game;

/// <summary>
/// Keeps the board's full width in view on every screen shape: the orthographic size follows the screen's aspect,
/// and the view's bottom edge stays where it was designed, so a taller screen shows more above the board's bottom.
/// </summary>
public class 相机适配 : Behaviour
{
    public Camera? 相机;
    public float 初始相机大小;
    public float 初始相机y位置;
    public float 水平视野大小;
    /// <summary>The screen the level was designed for, in pixels.</summary>
    public Vector2 初始分辨率 = new(1080, 1920);

    protected override void Awake()
    {
        相机 = GetComponent<Camera>();
        if (!相机.IsAlive()) return;
        初始相机大小 = 相机.OrthographicSize;
        初始相机y位置 = Transform.Position.Y;
        if (初始分辨率.Y == 0)
        {
            Debug.LogError("相机适配的初始分辨率高度为0, 相机保持原样");
            return;
        }
        水平视野大小 = 2 * 初始相机大小 * (初始分辨率.X / 初始分辨率.Y);
    }

    protected override void Update()
    {
        Camera? 主相机 = Camera.Main;
        if (!相机.IsAlive() || !主相机.IsAlive() || 水平视野大小 <= 0) return;
        float s = 水平视野大小 / 主相机.Aspect * 0.5f;
        相机.OrthographicSize = s;
        Vector3 p = Transform.Position;
        Transform.Position = new Vector3(p.X, 初始相机y位置 - (初始相机大小 - s), p.Z);
    }
}
