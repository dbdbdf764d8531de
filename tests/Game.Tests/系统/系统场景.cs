namespace Shellfall.Game.Tests.系统;

/// <summary>First scenes for the tests: the game-state object as the game builds it, and an audio manager.</summary>
internal static class 系统场景
{
    public static void 标准(Scene scene)
    {
        系统脚本内容.新建系统对象(主菜单背景音乐: AudioClip.Create("主菜单", new float[4410]));
        添加音频管理器();
    }

    public static void 添加音频管理器()
    {
        var 对象 = new GameObject("音频管理器");
        对象.AddComponent<AudioSource>();
        对象.AddComponent<音频管理器>();
    }

    public static 系统脚本 系统 => 系统脚本.GetInstance();

    public static string 存档路径(this 临时游戏 游戏) => 存档文件.路径(游戏.数据文件夹);
}
