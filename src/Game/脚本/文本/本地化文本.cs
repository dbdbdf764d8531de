namespace Shellfall.Game;

/// <summary>
/// Keeps the label on its object in the current language: its text is the table's text for <see cref="键"/>
/// (filled with <see cref="参数"/> when it has placeholders), set again when the language changes, also for a
/// label that was hidden at the time.
/// </summary>
public sealed class 本地化文本 : Behaviour
{
    public string 键 = "";
    /// <summary>The values of the text's placeholders, or null for a plain text.</summary>
    public object?[]? 参数;
    /// <summary>Run after the text changed, for whatever is placed by the text's width.</summary>
    public Action<TextGraphic>? 已更新;

    [NonSerialized] private int _版本 = -1;
    [NonSerialized] private Action? _刷新;

    /// <summary>Gives <paramref name="文本"/> the key's text now and keeps it in the current language from then on.</summary>
    public static T 绑定<T>(T 文本, string 键, params object?[]? 参数) where T : TextGraphic
    {
        本地化文本? 本地化 = 文本.GetComponent<本地化文本>();
        if (!本地化.IsAlive()) 本地化 = 文本.GameObject.AddComponent<本地化文本>();
        本地化.键 = 键;
        本地化.参数 = 参数 is { Length: > 0 } ? 参数 : null;
        本地化.刷新();
        return 文本;
    }

    /// <summary>Sets the text from the table as it is now.</summary>
    public void 刷新()
    {
        // added before its key is given (AddComponent enables it at once): nothing to show yet
        if (键.Length == 0) return;
        _版本 = 文本表.版本;
        TextGraphic? 文本 = GetComponent<TextGraphic>();
        if (!文本.IsAlive()) return;
        文本.Text = 参数 switch
        {
            null => 文本表.取(键),
            [var a] => 文本表.格式(键, a),
            [var a, var b] => 文本表.格式(键, a, b),
            _ => string.Format(System.Globalization.CultureInfo.InvariantCulture, 文本表.取(键), 参数),
        };
        已更新?.Invoke(文本);
    }

    protected override void OnEnable()
    {
        if (_版本 != 文本表.版本) 刷新();
        _刷新 ??= 刷新;
        文本表.语言已切换 += _刷新;
    }

    protected override void OnDisable()
    {
        if (_刷新 is not null) 文本表.语言已切换 -= _刷新;
    }
}
