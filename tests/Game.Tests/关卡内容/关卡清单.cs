namespace Shellfall.Game.Tests.关卡内容测试;

/// <summary>The level and wave files the game ships, read from the test's output folder as the game reads them.</summary>
internal static class 关卡清单
{
    public static string 关卡文件夹 => Path.Combine(AppContext.BaseDirectory, "Content", "Resources", "关卡");
    public static string 波数文件夹 => Path.Combine(AppContext.BaseDirectory, "Content", "Resources", "ScObject", "关卡怪物配置");

    /// <summary>The numbers N of the files "关卡_N.json", in order.</summary>
    public static List<int> 关卡号()
    {
        var 号 = new List<int>();
        foreach (string f in Directory.EnumerateFiles(关卡文件夹, 关卡场景.关卡场景前缀 + "*.json"))
            if (int.TryParse(Path.GetFileNameWithoutExtension(f)[关卡场景.关卡场景前缀.Length..], out int n)) 号.Add(n);
        号.Sort();
        return 号;
    }

    public static TheoryData<int> 每一关()
    {
        var data = new TheoryData<int>();
        foreach (int n in 关卡号()) data.Add(n);
        return data;
    }

    /// <summary>Every level and the endless one, by the resource path of its level file.</summary>
    public static TheoryData<string> 每个关卡文件()
    {
        var data = new TheoryData<string>();
        foreach (int n in 关卡号()) data.Add(关卡文件.路径(n));
        data.Add(关卡文件.无尽路径);
        return data;
    }

    /// <summary>A numbered level's file through the game's own parser and checks.</summary>
    public static 关卡文件数据 读(int 关卡号) => 关卡文件.解析(File.ReadAllText(Path.Combine(关卡文件夹, 关卡场景.场景名(关卡号) + ".json")));

    public static 关卡文件数据 读(string 资源路径) =>
        关卡文件.解析(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", "Resources", 资源路径 + ".json")));

    /// <summary>The pickups of a level: those placed on the board and those its black holes release.</summary>
    public static List<关卡道具数据> 所有道具(关卡文件数据 d)
    {
        var 道具 = new List<关卡道具数据>(d.道具);
        foreach (黑洞数据 h in d.黑洞)
            if (h.道具 is not null) 道具.Add(h.道具);
        return 道具;
    }
}
