namespace Shellfall.Game;

/// <summary>
/// The board's sprites by name under "精灵/". A sprite the art has not delivered is replaced by a plain generated
/// shape of about the same size and colour, so a missing file costs looks, never a crash.
/// </summary>
public static class 棋盘精灵
{
    public enum 形状
    {
        方,
        圆,
    }

    private static readonly RuntimeLocal<Dictionary<string, Sprite>> 替身槽 = new(() => new());
    private static Dictionary<string, Sprite> 替身 => 替身槽.Value;
    private static readonly RuntimeLocal<SpriteAsset?> 图标集槽 = new();
    private static SpriteAsset? 图标集
    {
        get => 图标集槽.Value;
        set => 图标集槽.Value = value;
    }
    private static readonly RuntimeLocal<Sprite?> 木板精灵槽 = new();
    private static Sprite? 木板精灵
    {
        get => 木板精灵槽.Value;
        set => 木板精灵槽.Value = value;
    }

    /// <summary>
    /// A steel plank in the style of the obstacle plate, for thin boxes (the chute, tilted ledges): the plate's
    /// own borders are thicker than such a plank. Sliced at its riveted ends, so any length keeps its look.
    /// </summary>
    public static Sprite 木板()
    {
        if (木板精灵.IsAlive()) return 木板精灵;
        const int 宽 = 128, 高 = 36;
        var 纹理 = new Texture2D(宽, 高) { Name = "木板" };
        var 边 = new Color32(43, 34, 64, 255);
        var 亮 = new Color32(182, 187, 200, 255);
        var 面 = new Color32(157, 163, 179, 255);
        var 暗 = new Color32(104, 109, 124, 255);
        for (int y = 0; y < 高; y++)
        {
            for (int x = 0; x < 宽; x++)
            {
                float d = 圆角矩形距离(x + 0.5f - 宽 * 0.5f, y + 0.5f - 高 * 0.5f, 宽 * 0.5f, 高 * 0.5f, 12);
                if (d > 0) continue;
                Color32 c = d > -3.5f ? 边 : y < 10 ? 亮 : y > 高 - 10 ? 暗 : 面;
                纹理.SetPixel(x, y, c);
            }
        }
        foreach (int 钉x in new[] { 12, 宽 - 13 })
            for (int y = 15; y <= 20; y++)
                for (int x = 钉x - 2; x <= 钉x + 3; x++)
                    if ((x - 钉x - 0.5f) * (x - 钉x - 0.5f) + (y - 17.5f) * (y - 17.5f) <= 7) 纹理.SetPixel(x, y, 边);
        纹理.Apply();
        木板精灵 = Sprite.Create(纹理, new Rect(0, 0, 宽, 高), new Vector2(0.5f, 0.5f), 100, new Vector4(20, 0, 20, 0));
        木板精灵.Name = "木板";
        return 木板精灵;
    }

    /// <summary>The sprite "精灵/名字", or a generated shape of <paramref name="宽"/> × <paramref name="高"/> pixels.</summary>
    public static Sprite 取(string 名字, int 宽, int 高, Color 颜色, 形状 形 = 形状.方)
    {
        Sprite? 精灵 = Resources.Load<Sprite>("精灵/" + 名字);
        if (精灵.IsAlive()) return 精灵;
        if (替身.TryGetValue(名字, out Sprite? 已有) && 已有) return 已有;
        Sprite 新 = 生成(名字, 宽, 高, 颜色, 形);
        替身[名字] = 新;
        return 新;
    }

    /// <summary>Frames "精灵/名字_0", "_1", … as far as they go; a single generated shape when there are none.</summary>
    public static Sprite[] 帧(string 名字, int 最多, int 宽, Color 颜色)
    {
        var 帧们 = new List<Sprite>();
        for (int i = 0; i < 最多; i++)
        {
            Sprite? s = Resources.Load<Sprite>("精灵/" + 名字 + "_" + i);
            if (!s.IsAlive()) break;
            帧们.Add(s);
        }
        if (帧们.Count == 0) 帧们.Add(取(名字 + "_0", 宽, 宽, 颜色, 形状.圆));
        return 帧们.ToArray();
    }

    /// <summary>The inline sprites of the board's labels: the no-entry icon, the lock and the bullet.</summary>
    public static SpriteAsset 标签图标()
    {
        if (图标集.IsAlive()) return 图标集;
        var 集 = new SpriteAsset { Name = "棋盘图标" };
        集.Add("禁止图标", 取("禁止图标", 64, 64, new Color(1, 0.33f, 0.35f), 形状.圆));
        集.Add("堆叠块_锁", 取("堆叠块_锁", 64, 64, new Color(1, 0.8f, 0.3f)));
        集.Add("子弹", 取("子弹", 34, 62, new Color(0.95f, 0.75f, 0.3f)));
        图标集 = 集;
        return 集;
    }

    private static Sprite 生成(string 名字, int 宽, int 高, Color 颜色, 形状 形)
    {
        var 纹理 = new Texture2D(宽, 高) { Name = 名字 };
        Color 边 = new(颜色.R * 0.55f, 颜色.G * 0.55f, 颜色.B * 0.55f, 1);
        float 圆角 = 形 == 形状.圆 ? MathF.Min(宽, 高) * 0.5f : MathF.Min(宽, 高) * 0.2f;
        for (int y = 0; y < 高; y++)
        {
            for (int x = 0; x < 宽; x++)
            {
                float d = 圆角矩形距离(x + 0.5f - 宽 * 0.5f, y + 0.5f - 高 * 0.5f, 宽 * 0.5f, 高 * 0.5f, 圆角);
                if (d > 0) continue;
                纹理.SetPixel(x, y, d > -3 ? 边 : 颜色);
            }
        }
        纹理.Apply();
        return Sprite.Create(纹理, 100);
    }

    private static float 圆角矩形距离(float x, float y, float 半宽, float 半高, float r)
    {
        float qx = MathF.Abs(x) - 半宽 + r, qy = MathF.Abs(y) - 半高 + r;
        float 外 = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
        return 外 + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }
}
