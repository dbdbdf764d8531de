/*
 * Turns keys and mouse into calls on the 编辑状态 taken in Awake, then redraws what is out of date.
 * Update handles keys, then the mouse, and only then compares its remembered version, result list
 * and progress with the state, so a change made in a frame is shown in that frame. 刷新文本 writes the
 * panels and also fills the property list that 属性键 steps through on later frames. A playtest runs
 * on a background task that touches only the state, and Update picks its progress and result up by
 * polling.
 */
using System.Globalization;
using System.Text;

namespace Shellfall.Game;

/// <summary>
/// The editor's panels and hands: the palette on the left, the selected piece's properties, the live faults and
/// the last playtest on the right, the selection drawn on the board; mouse and keys edit the level through
/// <see cref="编辑状态"/>.
/// </summary>
public sealed class 编辑器界面 : Behaviour
{
    private static readonly Color 选中色 = new(1, 0.9f, 0.2f, 0.45f);
    private static readonly Color 卡住色 = new(1, 0.15f, 0.1f, 0.9f);

    private 编辑状态 s = null!;
    private Text 属性文本 = null!, 问题文本 = null!, 试玩文本 = null!, 消息文本 = null!;
    private SpriteRenderer 选中框 = null!;
    private Sprite 白块 = null!;
    /// <summary>
    /// Version of the state last written to the panels. Changes to the cursor row, typed text or
    /// message made here set it back to -1, so that the comparison in Update fails and the text is
    /// written again.
    /// </summary>
    private int 已显示版本 = -1;
    private List<编辑器试玩结果>? 已画结果;
    private string? 已显示进度;
    private bool 拖动;
    /// <summary>
    /// The offset runs from the pointer to the piece's centre; 拖动到 is the centre the piece would
    /// get if dropped now. The level's data stays untouched until the button is released.
    /// </summary>
    private Vector2 拖动偏移, 拖动到;
    private readonly List<GameObject> 卡住标记 = new();
    private List<(object 所在, System.Reflection.FieldInfo 字段, string 名)> 属性们 = new();

    protected override void Awake()
    {
        s = 关卡编辑器.状态;
        var 纹理 = new Texture2D(4, 4) { Name = "编辑器白块" };
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++) 纹理.SetPixel(x, y, Color.White);
        纹理.Apply();
        // Four pixels at 4 per unit make a sprite one world unit wide, so a LocalScale given to it
        // reads directly as a size in world units.
        白块 = Sprite.Create(纹理, 4);

        var 框 = new GameObject("选中框");
        选中框 = 框.AddComponent<SpriteRenderer>();
        选中框.Sprite = 白块;
        选中框.Color = 选中色;
        选中框.SortingOrder = 棋盘模板.子弹层 + 50;

        Canvas 画布 = 界面工厂.画布("编辑器画布", 100);
        // the panels keep their size by the window's height, beside the board
        画布.GameObject.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = 1;
        造调色板(画布.Transform);
        // The three panels share the right edge and are stacked by hand: 40 + 700 ends at 740, the
        // next starts at 780 and ends at 1300, the last runs from 1320 to 1880, inside the canvas
        // height of 1920. Changing one height means moving those below it.
        属性文本 = 面板文本("属性", 画布.Transform, new Vector2(-30, -40), 700);
        问题文本 = 面板文本("问题", 画布.Transform, new Vector2(-30, -780), 520);
        试玩文本 = 面板文本("试玩", 画布.Transform, new Vector2(-30, -1320), 560);
        消息文本 = 界面工厂.文本("消息", 画布.Transform, "", 30, new Vector2(700, 420), new Vector2(30, 30), new Color(1, 1, 0.85f),
            TextAnchor.LowerLeft, new Vector2(0, 0));
        ((RectTransform)消息文本.Transform).Pivot = new Vector2(0, 0);
    }

    private void 造调色板(Transform 父)
    {
        Text 标题 = 界面工厂.文本("元件标题", 父, 文本表.取("编辑器.元件"), 44, new Vector2(640, 70), new Vector2(30, -40), Color.White, TextAnchor.UpperLeft, new Vector2(0, 1));
        ((RectTransform)标题.Transform).Pivot = new Vector2(0, 1);
        for (int i = 0; i < 关卡编辑器.元件.Length; i++)
        {
            (string 名, string 列表, Func<object> 新建) = 关卡编辑器.元件[i];
            // Rows are 86 apart for a height of 74, which leaves a gap of 12. The factory is
            // called inside the click handler, so two clicks add two separate objects rather than
            // the same one twice.
            Button b = 界面工厂.按钮("元件_" + 名, 父, null, new Vector2(420, 74), new Vector2(240, -150 - i * 86), "编辑器.元件." + 名, 36,
                new Color(0.25f, 0.45f, 0.7f), new Vector2(0, 1), () => s.添加(列表, 新建(), new Vector2(0, 3)));
            ((RectTransform)b.Transform).Pivot = new Vector2(0.5f, 1);
        }
    }

    private static Text 面板文本(string 名, Transform 父, Vector2 位置, float 高)
    {
        // Anchor and pivot are both the parent's top right corner, so the position is the offset
        // of the panel's own top right corner and the text grows downwards from it.
        Text t = 界面工厂.文本(名, 父, "", 30, new Vector2(680, 高), 位置, Color.White, TextAnchor.UpperLeft, new Vector2(1, 1));
        ((RectTransform)t.Transform).Pivot = new Vector2(1, 1);
        return t;
    }

    protected override void Update()
    {
        键盘();
        鼠标();
        if (已显示版本 != s.版本)
        {
            已显示版本 = s.版本;
            刷新文本();
        }
        // The results are compared by reference: a finished playtest has to assign a new list,
        // since adding to the old one would not be noticed.
        if (!ReferenceEquals(已画结果, s.试玩结果) || 已显示进度 != s.试玩进度)
        {
            已画结果 = s.试玩结果;
            已显示进度 = s.试玩进度;
            刷新试玩();
        }
        画选中();
    }

    // --- keys ---

    private void 键盘()
    {
        bool ctrl = Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);
        bool shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        if (ctrl)
        {
            if (Input.GetKeyDown(KeyCode.Z)) { if (shift) s.重做一步(); else s.撤销一步(); }
            if (Input.GetKeyDown(KeyCode.Y)) s.重做一步();
            if (Input.GetKeyDown(KeyCode.S)) s.保存(草稿: shift);
            if (Input.GetKeyDown(KeyCode.D)) s.复制选中();
            // Leaving here keeps a key held with Ctrl from also acting as a plain key or being
            // typed into a property.
            return;
        }
        if (Input.GetKeyDown(KeyCode.F5))
        {
            // Kept in the state because loading the scene replaces this one, while the state
            // carries on.
            s.观看试玩 = shift;
            SceneManager.LoadScene(关卡编辑器.试玩场景名);
            return;
        }
        if (Input.GetKeyDown(KeyCode.F6)) 开始试玩();
        // Backspace has two meanings. With "5" typed, this line is skipped and 属性键 erases the
        // digit; only the next press, with nothing typed, deletes the piece.
        if (Input.GetKeyDown(KeyCode.Delete) || (Input.GetKeyDown(KeyCode.Backspace) && s.输入.Length == 0)) s.删除选中();
        if (Input.GetKeyDown(KeyCode.Q)) s.转(shift ? 1 : 5);
        if (Input.GetKeyDown(KeyCode.E)) s.转(shift ? -1 : -5);
        if (Input.GetKeyDown(KeyCode.LeftBracket)) s.缩放(-1, shift);
        if (Input.GetKeyDown(KeyCode.RightBracket)) s.缩放(1, shift);
        if (Input.GetKeyDown(KeyCode.G))
        {
            s.吸附 = !s.吸附;
            s.消息 = 文本表.取(s.吸附 ? "编辑器.对齐" : "编辑器.不对齐");
            已显示版本 = -1;
        }
        if (Input.GetKeyDown(KeyCode.Escape)) { s.输入 = ""; s.选中 = null; 已显示版本 = -1; }
        属性键(shift);
    }

    private void 属性键(bool shift)
    {
        if (属性们.Count == 0) return;
        if (Input.GetKeyDown(KeyCode.DownArrow)) { s.属性行 = (s.属性行 + 1) % 属性们.Count; s.输入 = ""; 已显示版本 = -1; }
        // Adding Count - 1 instead of subtracting 1 keeps the remainder from going negative: from
        // row 0 of 4, (0 + 3) % 4 gives 3, the last row.
        if (Input.GetKeyDown(KeyCode.UpArrow)) { s.属性行 = (s.属性行 + 属性们.Count - 1) % 属性们.Count; s.输入 = ""; 已显示版本 = -1; }
        (object 所在, System.Reflection.FieldInfo 字段, _) = 属性们[Math.Min(s.属性行, 属性们.Count - 1)];
        int 方向 = Input.GetKeyDown(KeyCode.RightArrow) ? 1 : Input.GetKeyDown(KeyCode.LeftArrow) ? -1 : 0;
        if (方向 != 0) 步进(所在, 字段, 方向 * (shift ? 10 : 1));
        foreach (char c in Input.InputString)
            if (char.IsDigit(c) || c is '.' or '-')
            {
                s.输入 += c;
                已显示版本 = -1;
            }
        if (Input.GetKeyDown(KeyCode.Backspace) && s.输入.Length > 0) { s.输入 = s.输入[..^1]; 已显示版本 = -1; }
        if ((Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter)) && s.输入.Length > 0)
        {
            string 输入 = s.输入;
            s.输入 = "";
            // Parsed by the field's own type with the invariant culture, so the decimal sign is a
            // point in any locale. "2.5" for an int field fails to parse and ends in the message
            // below, leaving the value as it was.
            if (字段.FieldType == typeof(float) && float.TryParse(输入, NumberStyles.Float, CultureInfo.InvariantCulture, out float f)) s.设属性(所在, 字段, f);
            else if (字段.FieldType == typeof(int) && int.TryParse(输入, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i)) s.设属性(所在, 字段, i);
            else { s.消息 = 文本表.格式("编辑器.不是值", 输入, 字段.Name); 已显示版本 = -1; }
        }
    }

    private void 步进(object 所在, System.Reflection.FieldInfo 字段, int 次)
    {
        object 值 = 字段.GetValue(所在)!;
        (_, _, float 步) = 关卡编辑器.范围(所在.GetType(), 字段.Name);
        // A null value, or a text without a list of choices, matches no case and stays unchanged.
        switch (值)
        {
            case bool b: s.设属性(所在, 字段, !b); break;
            // The cast drops fractions, so a step such as 0.05 would become 0; Math.Max makes an
            // int move by at least 1.
            case int i: s.设属性(所在, 字段, i + 次 * Math.Max(1, (int)步)); break;
            // Rounding to three decimals keeps the error of repeated float additions out of the
            // saved value.
            case float f: s.设属性(所在, 字段, MathF.Round(f + 次 * 步, 3)); break;
            case string t when 关卡编辑器.选项(字段.Name) is { Length: > 0 } 选项:
                int k = Array.IndexOf(选项, t);
                // Only the sign counts, so Shift still moves one choice. The double remainder
                // wraps below zero: from index 0 of 4 going left, -1 % 4 is -1, plus 4 is 3. A
                // value not in the list becomes the first choice.
                s.设属性(所在, 字段, 选项[((k < 0 ? 0 : k + Math.Sign(次)) % 选项.Length + 选项.Length) % 选项.Length]);
                break;
        }
    }

    private void 开始试玩()
    {
        if (关卡编辑器.试玩器 is not { } 试玩器)
        {
            s.消息 = 文本表.取("编辑器.不能测试");
            已显示版本 = -1;
            return;
        }
        // A non-null progress marks a running playtest, so a second one is refused until the
        // finally block below clears it.
        if (s.试玩进度 is not null) return;
        // The playtester is given a scene name, not this data, so the level must be saved first; a
        // failed save stops here.
        if (!s.保存()) return;
        string 场景 = 关卡场景.场景名(s.关卡号);
        // The task captures this local instead of the component, so it can still deliver its
        // result after the scene has been rebuilt.
        编辑状态 状态 = s;
        状态.试玩进度 = "0/15";
        Task.Run(() =>
        {
            try
            {
                状态.试玩结果 = 试玩器(场景, (做完, 共) => 状态.试玩进度 = 做完 + "/" + 共);
            }
            catch (Exception e)
            {
                // A failure becomes a result row carrying the message, which 刷新试玩 prints in place
                // of the figures.
                状态.试玩结果 = [new 编辑器试玩结果("", 0, 0, null, null, 0, [], e.Message)];
            }
            finally
            {
                状态.试玩进度 = null;
            }
        });
    }

    // --- mouse ---

    private void 鼠标()
    {
        Camera? 相机 = Camera.Main;
        if (!相机.IsAlive()) return;
        Vector3 w = 相机.ScreenToWorldPoint(Input.MousePosition);
        var p = new Vector2(w.X, w.Y);
        bool 在棋盘上 = MathF.Abs(p.X) <= 棋盘布局.半宽 + 0.2f && MathF.Abs(p.Y) <= 棋盘布局.相机半高;
        if (Input.GetMouseButtonDown(0) && 在棋盘上)
        {
            s.选中 = 点中(p);
            s.属性行 = 0;
            s.输入 = "";
            已显示版本 = -1;
            拖动 = s.选中 is not null;
            // Read after the selection is set, since 中心 depends on it. A piece at (1, 2) grabbed
            // at (1.2, 2.1) gives (-0.2, -0.1), which keeps it from jumping to the pointer.
            拖动偏移 = 中心() - p;
            拖动到 = 中心();
        }
        if (拖动 && Input.GetMouseButton(0)) 拖动到 = p + 拖动偏移;
        if (拖动 && Input.GetMouseButtonUp(0))
        {
            拖动 = false;
            // A plain click or a tremble of up to 0.02 units is no move; a real drag reaches the
            // state as one single call.
            if ((拖动到 - 中心()).Magnitude > 0.02f) s.移到(拖动到);
        }
    }

    private (string, int)? 点中(Vector2 p)
    {
        if ((p - 杯子位置()).Magnitude < 0.8f) return ("杯子", 0);
        (string, int)? 最好 = null;
        // Both the reach of a click and the best distance so far: a shape must be at least as near
        // as the last match, so at equal distance the later one wins.
        float 最近 = 0.15f;
        foreach (关卡检查.外形 f in 关卡检查.外形们(s.数据))
        {
            float d = f.距离(p);
            if (d > 最近) continue;
            最近 = d;
            // Relies on names of the form list[index]: "障碍物[3]" gives ("障碍物", 3). 选中外形 builds the
            // same form to find the shape again.
            int 括 = f.名.IndexOf('[');
            最好 = (f.名[..括], int.Parse(f.名[(括 + 1)..^1], CultureInfo.InvariantCulture));
        }
        return 最好;
    }

    private Vector2 杯子位置() => new(s.数据.杯子x, 棋盘布局.顶部y - 1.2f);

    private 关卡检查.外形? 选中外形()
    {
        if (s.选中 is not (string 列表, int i)) return null;
        if (列表 == "杯子") return new 关卡检查.外形("杯子", 杯子位置(), new Vector2(0.95f, 0.85f), 0, false, false);
        string 名 = 列表 + "[" + i + "]";
        foreach (关卡检查.外形 f in 关卡检查.外形们(s.数据))
            if (f.名 == 名) return f;
        return null;
    }

    private Vector2 中心() => s.选中 is ("杯子", _) ? 杯子位置()
        : s.选中项 is { } 项 ? new Vector2((float)关卡编辑器.取(项, "x")!, (float)关卡编辑器.取(项, "y")!) : Vector2.Zero;

    private void 画选中()
    {
        关卡检查.外形? f = 选中外形();
        bool 有 = f is not null;
        if (选中框.Enabled != 有) 选中框.Enabled = 有;
        if (f is not { } 形) return;
        Vector2 偏 = 拖动 ? 拖动到 - 中心() : Vector2.Zero;
        选中框.Transform.Position = new Vector3(形.中心.X + 偏.X, 形.中心.Y + 偏.Y, 0);
        选中框.Transform.Rotation = Quaternion.Euler(0, 0, 形.角度);
        Vector2 尺寸 = 形.是圆 ? new Vector2(形.半径 * 2, 形.半径 * 2) : 形.半尺寸 * 2;
        // The margin adds 0.08 on each side: a bar of 2.4 × 0.36 gets a frame of 2.56 × 0.52.
        选中框.Transform.LocalScale = new Vector3(尺寸.X + 0.16f, 尺寸.Y + 0.16f, 1);
    }

    // --- panels ---

    private void 刷新文本()
    {
        var sb = new StringBuilder();
        sb.Append(文本表.取("编辑器.属性")).Append(" — ").Append(s.选中 is null ? 关卡场景.场景名(s.关卡号) : s.名字).Append('\n');
        // With the cup or nothing selected the level's own members are shown, cut down to the four
        // named below.
        object? 项 = s.选中 is ("杯子", _) || s.选中 is null ? s.数据 : s.选中项;
        属性们 = 项 is null ? new() : 项 is 关卡文件数据 d
            ? 关卡编辑器.属性(d).FindAll(a => a.名 is "怪物配置" or "最小金币数" or "最大金币数" or "杯子x")
            : 关卡编辑器.属性(项);
        for (int i = 0; i < 属性们.Count; i++)
        {
            (object 所在, System.Reflection.FieldInfo 字段, string 名) = 属性们[i];
            bool 当前 = i == s.属性行;
            sb.Append(当前 ? "> " : "   ").Append(名).Append(": ").Append(当前 && s.输入.Length > 0 ? s.输入 + "_" : 值文本(字段.GetValue(所在)));
            (float 下, float 上, _) = 关卡编辑器.范围(所在.GetType(), 字段.Name);
            if (!float.IsNaN(下)) sb.Append("  (").Append(数(下)).Append("…").Append(数(上)).Append(')');
            sb.Append('\n');
        }
        属性文本.Text = sb.ToString();

        sb.Clear().Append(文本表.取("编辑器.问题")).Append('\n');
        if (s.问题.Count == 0) sb.Append(文本表.取("编辑器.没有问题"));
        foreach (关卡检查.问题 p in s.问题.Take(12)) sb.Append(p.ToString()).Append('\n');
        问题文本.Text = sb.ToString();
        消息文本.Text = s.消息 + "\n" + 文本表.取(s.吸附 ? "编辑器.对齐" : "编辑器.不对齐") + "\n\n" + 文本表.取("编辑器.帮助");
    }

    private void 刷新试玩()
    {
        var sb = new StringBuilder(文本表.取("编辑器.试玩")).Append('\n');
        if (s.试玩进度 is string 进度) sb.Append(文本表.格式("编辑器.结果.进行中", 进度)).Append('\n');
        foreach (编辑器试玩结果 r in s.试玩结果 ?? [])
        {
            if (r.错误 is not null) { sb.Append(r.策略).Append(": ").Append(r.错误).Append('\n'); continue; }
            // Integer division drops the fraction, so 7 wins of 15 show as 46 %. Math.Max avoids
            // dividing by zero when no game was played.
            sb.Append(r.策略).Append(": ").Append(文本表.格式("编辑器.结果.胜", r.胜局, r.局数)).Append(" (")
                .Append((100 * r.胜局 / Math.Max(1, r.局数)).ToString(CultureInfo.InvariantCulture)).Append(" %)");
            if (r.中位秒数 is float t) sb.Append(文本表.格式("编辑器.结果.时间", 数(t)));
            if (r.中位伤害 is float h) sb.Append(文本表.格式("编辑器.结果.伤害", 数(h)));
            sb.Append(文本表.格式("编辑器.结果.卡住", r.卡住点.Count));
            if (r.失败 > 0) sb.Append(文本表.格式("编辑器.结果.失败", r.失败));
            sb.Append('\n');
        }
        试玩文本.Text = sb.ToString();

        // Progress changes come through here too, so the old markers must go first or they would
        // pile up with each refresh.
        foreach (GameObject g in 卡住标记) Object.Destroy(g);
        卡住标记.Clear();
        foreach (编辑器试玩结果 r in s.试玩结果 ?? [])
            foreach (Vector2 p in r.卡住点)
            {
                var go = new GameObject("卡住");
                go.Transform.Position = new Vector3(p.X, p.Y, 0);
                go.Transform.LocalScale = new Vector3(0.35f, 0.35f, 1);
                var sr = go.AddComponent<SpriteRenderer>();
                sr.Sprite = 白块;
                sr.Color = 卡住色;
                sr.SortingOrder = 棋盘模板.子弹层 + 60;
                卡住标记.Add(go);
            }
    }

    private static string 值文本(object? v) => v switch
    {
        float f => 数(f),
        string t => t.Length == 0 ? "\"\"" : t,
        bool b => b ? "true" : "false",
        null => "—",
        _ => Convert.ToString(v, CultureInfo.InvariantCulture) ?? "",
    };

    private static string 数(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
