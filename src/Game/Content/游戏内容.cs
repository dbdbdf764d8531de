namespace Shellfall.Game;

/// <summary>
/// Everything the game puts into a runtime before its first frame: physics layers, templates and scenes.
/// The executable and the game's tests both start here.
/// </summary>
public static class 游戏内容
{
    /// <summary>The first scene (build index 0): the game state, the audio manager and the menus.</summary>
    public const string 开始场景名 = "开始场景";

    public static void 注册(Runtime runtime)
    {
        游戏层.注册();
        装载字体();
        框架内容.注册();
        关卡内容.注册模板(runtime);
        // the first scene is registered before every other: it is build index 0
        开始场景内容.注册场景(runtime);
        关卡内容.注册场景(runtime);
        战斗内容.注册(runtime);
        开始场景内容.注册预览场景(runtime);
        关卡预览.注册(runtime);
        压力测试.注册场景(runtime);
    }

    /// <summary>The shipped CJK font becomes every text's default; without it texts still lay out, with no glyphs.</summary>
    private static void 装载字体()
    {
        string path = Path.Combine(AppContext.BaseDirectory, "Content", "Fonts", "wqy-microhei-subset.ttf");
        try
        {
            byte[] data = File.ReadAllBytes(path);
            TextGraphic.DefaultFont = new Font("wqy-microhei", data) { Codepoints = FontFile.Parse(data).GetCodepoints() };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Debug.LogError($"字体 {path} 读取失败: {e.Message}");
        }
    }
}
