namespace Shellfall.Game;

/// <summary>
/// Puts the levels into a runtime: the board's templates and layers, and one scene per level file
/// ("关卡_1" … up to the highest numbered file) followed by the endless level.
/// </summary>
public static class 关卡内容
{
    /// <summary>How many numbered levels were registered.</summary>
    private static readonly RuntimeLocal<int> 关卡数量槽 = new();
    public static int 关卡数量
    {
        get => 关卡数量槽.Value;
        private set => 关卡数量槽.Value = value;
    }

    public static void 注册模板(Runtime runtime)
    {
        棋盘模板.注册(runtime);
    }

    /// <summary>Registers the level scenes; the first scene must already be registered so that it keeps build index 0.</summary>
    public static void 注册场景(Runtime runtime)
    {
        关卡数量 = 最高关卡号(Path.Combine(runtime.Resources.Root, "关卡"));
        for (int i = 1; i <= 关卡数量; i++)
        {
            int 关卡号 = i;
            runtime.Scenes.Register(关卡场景.场景名(关卡号), _ => 关卡场景.构建(关卡号));
        }
        runtime.Scenes.Register(关卡场景.无尽场景名, _ => 关卡场景.构建无尽());
    }

    /// <summary>The highest N of the files "关卡_N.json"; a gap below it is a level whose file is missing, reported when entered.</summary>
    private static int 最高关卡号(string 文件夹)
    {
        if (!Directory.Exists(文件夹)) return 0;
        int 最高 = 0;
        foreach (string 文件 in Directory.EnumerateFiles(文件夹, 关卡场景.关卡场景前缀 + "*.json"))
        {
            if (关卡场景.关卡号(Path.GetFileNameWithoutExtension(文件)) is not int n) continue;
            // a stray "关卡_2147483647.json" would register billions of scenes
            if (n < 1 || n > 关卡文件.最大关卡号)
            {
                Debug.LogWarning("关卡文件\"" + Path.GetFileName(文件) + "\"的编号不在1到" + 关卡文件.最大关卡号 + "之间, 已忽略");
                continue;
            }
            if (n > 最高) 最高 = n;
        }
        return 最高;
    }
}
