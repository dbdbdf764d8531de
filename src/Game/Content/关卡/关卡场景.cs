namespace Shellfall.Game;

/// <summary>
/// Builds a level scene from its level file: camera, backdrop, the level and wave managers with their anchors,
/// the board's frame (walls, the chute that feeds the soldier, the ground, the screen and boundary areas), the cup
/// and its control panel, then the board elements of the file. The combat side adds the soldier, his gun, the HUD
/// and the waves through <see cref="战斗构建"/>. A level file that cannot be read is logged and the player is sent
/// back to the first scene.
/// </summary>
public static class 关卡场景
{
    public const string 关卡场景前缀 = "关卡_";
    public const string 无尽场景名 = "无尽关卡";

    /// <summary>Adds the soldier, his gun, the HUD and the waves; set by the combat side when the game registers.</summary>
    private static readonly RuntimeLocal<Action<关卡场景上下文>?> 战斗构建槽 = new();
    public static Action<关卡场景上下文>? 战斗构建
    {
        get => 战斗构建槽.Value;
        set => 战斗构建槽.Value = value;
    }

    /// <summary>Makes a pickup object of a level file's description (also as a black hole's item template); set by the combat side.</summary>
    private static readonly RuntimeLocal<Func<关卡道具数据, GameObject?>?> 道具构建槽 = new();
    public static Func<关卡道具数据, GameObject?>? 道具构建
    {
        get => 道具构建槽.Value;
        set => 道具构建槽.Value = value;
    }

    private static readonly RuntimeLocal<string?> 读取错误槽 = new();
    /// <summary>
    /// Why the level scene built last cannot be played (its file or its waves could not be read, or it has no
    /// monster to fight), or null. Tool runs of a level fail on it instead of playing an empty board.
    /// </summary>
    public static string? 读取错误
    {
        get => 读取错误槽.Value;
        set => 读取错误槽.Value = value;
    }

    public static string 场景名(int 关卡号) => 关卡场景前缀 + 关卡号;

    /// <summary>N of a numbered level's scene or file name "关卡_N"; null for the endless level and anything else.</summary>
    public static int? 关卡号(string 名) =>
        名.StartsWith(关卡场景前缀, StringComparison.Ordinal)
        && int.TryParse(名.AsSpan(关卡场景前缀.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n)
            ? n : null;

    /// <summary>Builds numbered level <paramref name="关卡号"/> into the scene being loaded.</summary>
    public static 关卡场景上下文? 构建(int 关卡号) => 构建(关卡文件.路径(关卡号), 关卡号, false);

    public static 关卡场景上下文? 构建无尽() => 构建(关卡文件.无尽路径, 0, true);

    private static 关卡场景上下文? 构建(string 文件路径, int 关卡号, bool 无尽)
    {
        关卡文件数据? 数据 = 关卡文件.读取(文件路径, out string? 错误);
        读取错误 = 错误;
        if (数据 is null)
        {
            构建返回场景();
            return null;
        }
        return new 棋盘构建器(数据, 关卡号, 无尽).构建();
    }

    /// <summary>What a broken level leaves: a camera and, on the first frame, the way back to the first scene.</summary>
    private static void 构建返回场景()
    {
        var 相机 = new GameObject("Main Camera") { Tag = "MainCamera" };
        相机.AddComponent<Camera>().OrthographicSize = 棋盘布局.相机半高;
        相机.AddComponent<返回开始场景>();
    }
}
