namespace Shellfall.Game;

/// <summary>
/// A row of language buttons (the settings panel's, the first start's choice): a press switches every text at once
/// and keeps the choice; the current language's button stands out, the others are dimmed.
/// </summary>
public sealed class 语言切换 : Behaviour
{
    public static readonly Color 未选颜色 = new(0.62f, 0.6f, 0.66f, 1);

    /// <summary>One button per language, in the order of <see cref="文本表.所有语言"/>.</summary>
    public List<Image> 按钮 = new();
    /// <summary>Dims the buttons of the other languages; off where nothing is chosen yet.</summary>
    public bool 标出当前 = true;
    /// <summary>Run after a press has switched the language.</summary>
    public Action? 已选择;

    [NonSerialized] private Action? _刷新;

    public void 选择(string 语言)
    {
        语言设置.选择(语言);
        已选择?.Invoke();
    }

    private void 刷新()
    {
        for (int i = 0; i < 按钮.Count && i < 文本表.所有语言.Count; i++)
        {
            if (!按钮[i].IsAlive()) continue;
            bool 当前 = !标出当前 || 文本表.所有语言[i] == 文本表.当前语言;
            按钮[i].Color = 当前 ? Color.White : 未选颜色;
        }
    }

    protected override void OnEnable()
    {
        刷新();
        _刷新 ??= 刷新;
        文本表.语言已切换 += _刷新;
    }

    protected override void OnDisable()
    {
        if (_刷新 is not null) 文本表.语言已切换 -= _刷新;
    }
}
