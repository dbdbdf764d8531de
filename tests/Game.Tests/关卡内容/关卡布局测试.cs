namespace Shellfall.Game.Tests.关卡内容测试;

/// <summary>
/// Every shipped board keeps its elements between the walls, below the cup and above the chute, and no element
/// sits inside another: obstacles may join into one structure, but a bar, a pickup, a crate or a black hole that
/// overlaps something would be hidden, stuck or knocked loose at once. Sizes are those of the level file format.
/// </summary>
public class 关卡布局测试
{
    private const float 条高 = 0.62f;
    private const float 绳段长 = 0.42f;
    private const float 块宽 = 2.2f, 块高 = 1.4f;
    private const float 钉半径 = 0.15f;
    /// <summary>The inner faces of the side walls.</summary>
    private const float 墙内 = 棋盘布局.半宽 - 0.32f;
    /// <summary>Bullets leave the cup at about y 7.85; elements stay clear of that.</summary>
    private const float 杯子下沿 = 7.5f;
    private const float 滑道上沿 = 棋盘布局.元素最低y - 0.3f;
    /// <summary>Room left above the chute for bullets and pickups to roll beneath an element.</summary>
    private const float 滑道余量 = 0.3f;
    /// <summary>Touching is fine, and so is a bar laid flat on a plank; overlapping deeper than this is not.</summary>
    private const float 容差 = 0.08f;

    private enum 类 { 障碍物, 条, 道具, 堆叠块, 黑洞 }

    private static List<(类 类, 轮廓 形)> 轮廓们(关卡文件数据 d)
    {
        var 表 = new List<(类, 轮廓)>();
        for (int i = 0; i < d.翻倍条.Count; i++)
        {
            翻倍条数据 b = d.翻倍条[i];
            表.Add((类.条, 轮廓.矩形("翻倍条[" + i + "]", b.x, b.y, b.宽, 条高, b.角度)));
        }
        for (int i = 0; i < d.销毁条.Count; i++)
        {
            销毁条数据 b = d.销毁条[i];
            表.Add((类.条, 轮廓.矩形("销毁条[" + i + "]", b.x, b.y, b.宽, 条高, b.角度)));
        }
        for (int i = 0; i < d.障碍物.Count; i++)
        {
            障碍物数据 o = d.障碍物[i];
            string 名 = "障碍物[" + i + "]";
            表.Add((类.障碍物, o.形状 == "圆" ? 轮廓.圆(名, o.x, o.y, o.宽 / 2) : 轮廓.矩形(名, o.x, o.y, o.宽, o.高, o.角度)));
        }
        for (int i = 0; i < d.堆叠块.Count; i++)
        {
            堆叠块数据 s = d.堆叠块[i];
            float 绳长 = s.绳段数 * 绳段长;
            表.Add((类.堆叠块, 轮廓.矩形("堆叠块[" + i + "]", s.x, s.y - 绳长 - 块高 / 2, 块宽, 块高, 0)));
            表.Add((类.堆叠块, 轮廓.矩形("堆叠块[" + i + "]的绳子", s.x, s.y - 绳长 / 2 + 钉半径 / 2, 2 * 钉半径, 绳长 + 钉半径, 0)));
        }
        for (int i = 0; i < d.黑洞.Count; i++)
        {
            黑洞数据 h = d.黑洞[i];
            表.Add((类.黑洞, 轮廓.圆("黑洞[" + i + "]", h.x, h.y, h.半径)));
        }
        for (int i = 0; i < d.道具.Count; i++)
        {
            关卡道具数据 p = d.道具[i];
            表.Add((类.道具, 轮廓.圆("道具[" + i + "]", p.x, p.y, 道具构建.半径)));
        }
        return 表;
    }

    /// <summary>The top face of the board frame's chute, read once from a real level scene.</summary>
    private static readonly Lazy<(Vector2 甲, Vector2 乙)> 滑道 = new(读滑道);

    private static (Vector2, Vector2) 读滑道()
    {
        using var rt = Runtime.CreateHeadless();
        bool 控制台 = Debug.ConsoleOutput;
        Debug.ConsoleOutput = false;
        try
        {
            游戏内容.注册(rt);
            rt.Scenes.LoadNow(关卡场景.场景名(1));
            GameObject go = GameObject.Find("滑道")!;
            BoxCollider2D box = go.GetComponent<BoxCollider2D>()!;
            float r = go.Transform.EulerAngles.Z * Mathf.Deg2Rad, c = MathF.Cos(r), s = MathF.Sin(r);
            Vector2 p = go.Transform.Position, h = box.Size / 2;
            return (p + new Vector2(-h.X * c - h.Y * s, -h.X * s + h.Y * c), p + new Vector2(h.X * c - h.Y * s, h.X * s + h.Y * c));
        }
        finally
        {
            Debug.ConsoleOutput = 控制台;
        }
    }

    /// <summary>How high the chute's top is at x, or null where the chute does not run.</summary>
    private static float? 滑道高(float x)
    {
        (Vector2 a, Vector2 b) = 滑道.Value;
        if (a.X > b.X) (a, b) = (b, a);
        if (x < a.X || x > b.X) return null;
        return a.Y + (b.Y - a.Y) * (x - a.X) / (b.X - a.X);
    }

    [Theory]
    [MemberData(nameof(关卡清单.每个关卡文件), MemberType = typeof(关卡清单))]
    public void 元素都在墙内_杯子下方_滑道上方(string 文件)
    {
        var 出界 = new List<string>();
        foreach ((类 _, 轮廓 形) in 轮廓们(关卡清单.读(文件)))
        {
            bool 压着滑道 = false;
            foreach (Vector2 p in 形.点)
                if (滑道高(p.X) is float 高 && p.Y < 高 + 滑道余量) 压着滑道 = true;
            if (形.最小x < -墙内 - 容差 || 形.最大x > 墙内 + 容差 || 形.最大y > 杯子下沿 || 压着滑道)
                出界.Add($"{形} x {形.最小x:0.00}…{形.最大x:0.00} y {形.最小y:0.00}…{形.最大y:0.00}");
        }
        Assert.True(出界.Count == 0, 文件 + ": " + string.Join("; ", 出界));
    }

    [Theory]
    [MemberData(nameof(关卡清单.每个关卡文件), MemberType = typeof(关卡清单))]
    public void 只有障碍物之间可以相连_别的元素互不重叠(string 文件)
    {
        List<(类 类, 轮廓 形)> 表 = 轮廓们(关卡清单.读(文件));
        var 重叠 = new List<string>();
        for (int i = 0; i < 表.Count; i++)
            for (int j = i + 1; j < 表.Count; j++)
            {
                if (表[i].类 == 类.障碍物 && 表[j].类 == 类.障碍物) continue;
                if (表[i].类 == 类.堆叠块 && 表[j].类 == 类.堆叠块 && 表[i].形.名字.StartsWith(表[j].形.名字, StringComparison.Ordinal)) continue;
                float 深 = 表[i].形.重叠深度(表[j].形);
                if (深 > 容差) 重叠.Add($"{表[i].形} 和 {表[j].形} 重叠 {深:0.00}");
            }
        Assert.True(重叠.Count == 0, 文件 + ": " + string.Join("; ", 重叠));
    }

    [Theory]
    [MemberData(nameof(关卡清单.每个关卡文件), MemberType = typeof(关卡清单))]
    public void 堆叠块下面的落道是空的(string 文件)
    {
        关卡文件数据 d = 关卡清单.读(文件);
        List<(类 类, 轮廓 形)> 表 = 轮廓们(d);
        var 挡路 = new List<string>();
        for (int i = 0; i < d.堆叠块.Count; i++)
        {
            堆叠块数据 s = d.堆叠块[i];
            float 底 = s.y - s.绳段数 * 绳段长 - 块高;
            // torn loose the crate drops straight down with its load: a slanted plank turns it aside, anything else catches it
            轮廓 落道 = 轮廓.矩形("堆叠块[" + i + "]的落道", s.x, (底 + 滑道上沿) / 2, 块宽, 底 - 滑道上沿, 0);
            for (int j = 0; j < 表.Count; j++)
            {
                (类 类, 轮廓 形) = 表[j];
                if (类 is 类.条 or 类.堆叠块 || 落道.重叠深度(形) <= 容差) continue;
                if (类 == 类.障碍物 && 是斜板(d.障碍物[序号(形)])) continue;
                挡路.Add(落道 + " 被 " + 形 + " 挡住");
            }
        }
        Assert.True(挡路.Count == 0, 文件 + ": " + string.Join("; ", 挡路));
    }

    private static int 序号(轮廓 形) => int.Parse(形.名字[(形.名字.IndexOf('[') + 1)..形.名字.IndexOf(']')]);

    private static bool 是木板(障碍物数据 o) => o.形状 == "方" && o.宽 > 2 * o.高;

    private static float 倾斜(障碍物数据 o)
    {
        float a = ((o.角度 % 180) + 180) % 180;
        return MathF.Min(a, 180 - a);
    }

    private static bool 是斜板(障碍物数据 o) => 是木板(o) && 倾斜(o) >= 15;

    [Theory]
    [MemberData(nameof(关卡清单.每个关卡文件), MemberType = typeof(关卡清单))]
    public void 木板都斜着放_有数量的销毁条放得下它的数字(string 文件)
    {
        关卡文件数据 d = 关卡清单.读(文件);
        var 问题 = new List<string>();
        for (int i = 0; i < d.障碍物.Count; i++)
        {
            障碍物数据 o = d.障碍物[i];
            // bullets come to rest on a flat plank and never reach the soldier
            if (是木板(o) && !是斜板(o)) 问题.Add("障碍物[" + i + "]只斜了" + 倾斜(o) + "度");
        }
        for (int i = 0; i < d.销毁条.Count; i++)
            if (d.销毁条[i].是否有数量 && d.销毁条[i].宽 < 1.4f) 问题.Add("销毁条[" + i + "]宽" + d.销毁条[i].宽 + ", 放不下图标和数字");
        Assert.True(问题.Count == 0, 文件 + ": " + string.Join("; ", 问题));
    }
}
