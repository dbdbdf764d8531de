/*
 * Drives the level editor without a window on a temporary resource root. The constructor builds
 * that root with a real copy of level 3, 开 starts a runtime on it and opens a level, and the tests
 * then edit through 关卡编辑器.状态 and compare the file on disk with the text kept from the start. That
 * state is reached through the class and not through the runtime, so each test fetches it after 开.
 */
namespace Shellfall.Game.Tests.关卡检查测试;

/// <summary>The editor's hands on a copy of level 3: each edit undoable, the board rebuilt, faults keep the file as it was.</summary>
public sealed class 编辑器测试 : IDisposable
{
    private readonly string 根 = Path.Combine(Path.GetTempPath(), "shellfall-editor-" + Guid.NewGuid().ToString("N"));
    private readonly string 文件;
    private readonly string 原文;

    public 编辑器测试()
    {
        string 发布的 = Path.Combine(AppContext.BaseDirectory, "Content", "Resources");
        Directory.CreateDirectory(Path.Combine(根, "关卡"));
        // Only the level folder is real, because saves are written there; the rest is linked to
        // the shipped content and must not be written to through these links.
        foreach (string 夹 in new[] { "精灵", "音乐", "音效", "文本", "ScObject" }) Directory.CreateSymbolicLink(Path.Combine(根, 夹), Path.Combine(发布的, 夹));
        文件 = Path.Combine(根, "关卡", "关卡_3.json");
        File.Copy(Path.Combine(发布的, "关卡", "关卡_3.json"), 文件);
        原文 = File.ReadAllText(文件);
    }

    /// <summary>
    /// Deleting recursively removes the symbolic links themselves and leaves the shipped folders
    /// they point to.
    /// </summary>
    public void Dispose() => Directory.Delete(根, true);

    /// <summary>
    /// The order matters: the root is set before the content is registered, and the level is chosen
    /// before the editor's scene loads. 打开 returns null for an unreadable file and for a level that
    /// has no file yet, so null does not mean that the level was read.
    /// </summary>
    private Runtime 开(string 关卡)
    {
        Runtime rt = Runtime.CreateHeadless();
        rt.Resources.Root = 根;
        游戏内容.注册(rt);
        关卡编辑器.注册(rt);
        Assert.Null(关卡编辑器.打开(关卡));
        rt.Scenes.LoadNow(关卡编辑器.场景名);
        rt.RunFrame();
        return rt;
    }

    [Fact]
    public void 小窗口里编辑器占满窗口_不像关卡那样裁掉画面()
    {
        using Runtime rt = 开("关卡_3");
        rt.Headless!.Width = 1000;
        rt.Headless.Height = 560;
        rt.RunFrames(2);
        Assert.Equal(new Rect(0, 0, 1000, 560), rt.Picture);
        Assert.Equal(1f, rt.Rendering.TextBoost);
    }

    [Fact]
    public void 打开_改_撤销重做_保存只改那一行()
    {
        using Runtime rt = 开("关卡_3");
        编辑状态 s = 关卡编辑器.状态;
        Assert.Empty(s.问题);
        Assert.True(s.保存());
        // A save without edits has to give back the same text, or the check further down that one
        // line changed would also count reformatted lines.
        Assert.Equal(原文, File.ReadAllText(文件));

        s.选中 = ("翻倍条", 0);
        s.移到(new Vector2(1.04f, 2.63f));
        s.转(5);
        s.缩放(1, false);
        rt.RunFrame();
        翻倍条数据 条 = s.数据.翻倍条[0];
        // The position lands on tenths, (1.04, 2.63) becoming (1.0, 2.6), and one scaling step
        // widens the bar from 3.2 to 3.3.
        Assert.Equal((1.0f, 2.6f, 5f, 3.3f), (条.x, 条.y, 条.角度, 条.宽));
        // the board was built again from the edited level
        Assert.Equal(new Vector3(1, 2.6f, 0), Object.FindObjectsOfType<翻倍条脚本>().Select(b => b.Transform.Position).OrderBy(p => p.X).Last(), new 近似());

        // Each edit is its own undo step: the first undo takes back the scaling, the second the
        // turn, and the move stays. The redo then restores the turn alone, which is why the saved
        // line has 宽 3.2 with 角度 5.
        s.撤销一步();
        s.撤销一步();
        Assert.Equal((0f, 3.2f), (s.数据.翻倍条[0].角度, s.数据.翻倍条[0].宽));
        s.重做一步();
        Assert.Equal(5f, s.数据.翻倍条[0].角度);

        Assert.True(s.保存());
        string[] 前 = 原文.Split('\n'), 后 = File.ReadAllText(文件).Split('\n');
        Assert.Equal(前.Length, 后.Length);
        // The lengths were compared first, so the index into the new lines cannot run past their
        // end.
        Assert.Single(前.Where((行, i) => 行 != 后[i]));
        Assert.Contains(后, 行 => 行.Contains("{ \"x\": 1, \"y\": 2.6, \"宽\": 3.2, \"角度\": 5, \"倍数\": 10, \"是否需要缩减\": true, \"制造颗数\": 2 }", StringComparison.Ordinal));
    }

    [Fact]
    public void 有问题的关卡不写进文件_草稿另存()
    {
        using Runtime rt = 开("关卡_3");
        编辑状态 s = 关卡编辑器.状态;
        s.添加("翻倍条", new 翻倍条数据 { 宽 = 3.2f }, new Vector2(3.6f, -3));
        // Index 2 is the new bar, since level 3 already has two and additions go to the end.
        Assert.Contains(s.问题, p => p.位置 == "翻倍条[2]" && p.原因.Contains("chute", StringComparison.Ordinal));

        Assert.False(s.保存());
        Assert.Equal(原文, File.ReadAllText(文件));
        Assert.True(s.保存(草稿: true));
        Assert.True(File.Exists(Path.Combine(根, "关卡", "关卡_3.草稿")));
        Assert.Equal(原文, File.ReadAllText(文件));

        // Adding an element also selects it, so this removes the bar just added and the level is
        // free of problems again.
        s.删除选中();
        Assert.Empty(s.问题);
    }

    [Fact]
    public void 读不出的文件只读打开_什么都不写()
    {
        File.WriteAllText(文件, "{ \"翻倍调\": [] }");
        using Runtime rt = 开("关卡_3");
        编辑状态 s = 关卡编辑器.状态;
        Assert.NotNull(s.只读原因);
        Assert.Contains(s.问题, p => p.位置 == "文件");
        // A read-only state ignores the edit without throwing; the empty list below shows that.
        s.添加("黑洞", new 黑洞数据(), new Vector2(0, 4));
        Assert.Empty(s.数据.黑洞);
        Assert.False(s.保存());
        Assert.Equal("{ \"翻倍调\": [] }", File.ReadAllText(文件));
    }

    [Fact]
    public void 新关卡从空棋盘开始_加每种元件_保存后能读()
    {
        using Runtime rt = 开("关卡_37");
        编辑状态 s = 关卡编辑器.状态;
        Assert.Equal(0, s.数据.翻倍条.Count + s.数据.障碍物.Count + s.数据.道具.Count);
        Assert.Equal("ScObject/关卡怪物配置/关卡_36", s.数据.怪物配置);
        float y = 8;
        foreach ((string 名, string 列表, Func<object> 新建) in 关卡编辑器.元件)
        {
            // Elements go down the left side one unit apart, starting at y 8. 堆叠块 is set apart at
            // x 3 and does not lower y, so the next element shares its height.
            s.添加(列表, 新建(), new Vector2(名 == "堆叠块" ? 3 : -2, y));
            y -= 名 == "堆叠块" ? 0 : 1;
        }
        rt.RunFrame();
        Assert.Equal(2, Object.FindObjectsOfType<翻倍条脚本>().Length + Object.FindObjectsOfType<黑洞脚本>().Length);

        // The elements may well break a rule where they land, and a level with problems can only
        // be saved as a draft; the file to read back is chosen by the same condition.
        Assert.True(s.保存(草稿: s.问题.Count > 0));
        string 写的 = Path.Combine(根, "关卡", s.问题.Count > 0 ? "关卡_37.草稿" : "关卡_37.json");
        关卡文件数据 读回 = 关卡文件.解析(File.ReadAllText(写的));
        Assert.Equal(关卡编辑器.元件.Length, 关卡写出.列表们.Sum(名 => 关卡编辑器.列表(读回, 名).Count));
    }

    private sealed class 近似 : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => (a - b).Magnitude < 0.001f;
        /// <summary>
        /// Equality within a tolerance is not transitive, so a hash made from the coordinates could
        /// differ for two vectors that count as equal; a constant cannot.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
