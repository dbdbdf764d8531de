using System.Text.Json;

namespace Shellfall.Game;

/// <summary>
/// The combat sprites and their attachment points (gun mount, muzzle, attack point), read from the art's manifest
/// "精灵/清单". A missing sprite gives a plain coloured shape instead, so a level still plays without its art.
/// </summary>
public static class 战斗精灵
{
    private static readonly RuntimeLocal<Dictionary<string, Dictionary<string, Vector2>>?> 锚点表槽 = new();
    private static Dictionary<string, Dictionary<string, Vector2>>? 锚点表
    {
        get => 锚点表槽.Value;
        set => 锚点表槽.Value = value;
    }
    private static readonly RuntimeLocal<Dictionary<Color, Sprite>> 方块槽 = new(() => new());
    private static Dictionary<Color, Sprite> 方块 => 方块槽.Value;

    public static Sprite? 加载(string 路径) => Resources.Load<Sprite>(路径);

    /// <summary>The sprite at the path, or a 1×1-unit square of the colour.</summary>
    public static Sprite 加载或方块(string 路径, Color 颜色, out bool 是方块)
    {
        Sprite? s = 加载(路径);
        是方块 = !s;
        return s ? s! : 纯色方块(颜色);
    }

    /// <summary>Frames "路径_0" … "路径_{n-1}"; null where a frame is missing.</summary>
    public static Sprite?[] 帧(string 路径, int 帧数)
    {
        var 帧 = new Sprite?[帧数];
        for (int i = 0; i < 帧数; i++) 帧[i] = 加载(路径 + "_" + i);
        return 帧;
    }

    /// <summary>A named point of a sprite in world units from its pivot, or the fallback when the manifest lacks it.</summary>
    public static Vector2 锚点(string 精灵路径, string 点名, Vector2 缺省)
    {
        锚点表 ??= 读清单();
        return 锚点表.TryGetValue(精灵路径, out var 点) && 点.TryGetValue(点名, out Vector2 v) ? v : 缺省;
    }

    /// <summary>A 1×1-unit square of one colour, made once per colour.</summary>
    public static Sprite 纯色方块(Color 颜色)
    {
        if (方块.TryGetValue(颜色, out Sprite? s)) return s;
        var tex = new Texture2D(4, 4);
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++) tex.SetPixel(x, y, 颜色);
        tex.Apply();
        s = Sprite.Create(tex, new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 4);
        方块[颜色] = s;
        return s;
    }

    private static Dictionary<string, Dictionary<string, Vector2>> 读清单()
    {
        var 表 = new Dictionary<string, Dictionary<string, Vector2>>();
        TextAsset? 清单 = Resources.Load<TextAsset>("精灵/清单");
        if (!清单.IsAlive()) return 表;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(清单.Bytes);
            if (!doc.RootElement.TryGetProperty("Sprites", out JsonElement 精灵)) return 表;
            foreach (JsonElement e in 精灵.EnumerateArray())
            {
                if (!e.TryGetProperty("Path", out JsonElement p) || !e.TryGetProperty("Points", out JsonElement pts)) continue;
                var 点 = new Dictionary<string, Vector2>();
                foreach (JsonProperty pt in pts.EnumerateObject())
                    点[pt.Name] = new Vector2(pt.Value[0].GetSingle(), pt.Value[1].GetSingle());
                表[p.GetString() ?? ""] = 点;
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or IndexOutOfRangeException or FormatException)
        {
            Debug.LogError("精灵清单读取失败: " + ex.Message);
        }
        return 表;
    }
}
