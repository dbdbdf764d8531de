/*
 * Checks how the desktop ad settings are read and merged from files, which configurations the ad
 * SDK accepts, and how the device identifier is created, kept and replaced. Test files live in a
 * temporary folder of their own, which is deleted afterwards. Problems are expected as log entries
 * rather than exceptions, so most tests check both the resulting value and what _日志 collected.
 */
namespace Shellfall.Game.Tests.系统;

public sealed class 广告设置与设备标识Tests : IDisposable
{
    private readonly string _文件夹 = Path.Combine(Path.GetTempPath(), "shellfall-settings-" + Guid.NewGuid().ToString("N"));
    private readonly 运行日志 _日志 = new();

    public 广告设置与设备标识Tests() => Directory.CreateDirectory(_文件夹);

    public void Dispose()
    {
        _日志.Dispose();
        Directory.Delete(_文件夹, recursive: true);
    }

    private Runtime 新运行时()
    {
        var rt = Runtime.CreateHeadless();
        _日志.接上();
        return rt;
    }

    private string 文件(string 名字, string 内容)
    {
        string 路径 = Path.Combine(_文件夹, 名字);
        File.WriteAllText(路径, 内容);
        return 路径;
    }

    [Fact]
    public void The_shipped_settings_are_a_configuration_the_network_accepts()
    {
        using Runtime rt = 新运行时();
        // The shipped file is read from the game's data path, so a bad edit to it fails here.
        桌面广告设置 设置 = 桌面广告设置.读取(Path.Combine(Application.DataPath, 桌面广告设置.文件名));

        桌面广告SDK.初始化(new 桌面广告配置 { 媒体Id = 设置.媒体Id, 媒体名 = 设置.媒体名, 媒体Key = 设置.媒体Key, 隐私控制器 = new 广告隐私类() });

        Assert.True(桌面广告SDK.是否已初始化);
        Assert.True(桌面广告SDK.是有效广告位(设置.激励视频广告位Id));
    }

    [Fact]
    public void The_data_folder_s_file_overrides_what_it_names_and_keeps_the_rest()
    {
        string 默认 = 文件("默认.json", """{ "广告": { "媒体Id": "1234567", "媒体名": "甲", "渠道": "乙" }, "别的": 1 }""");
        string 玩家 = 文件("玩家.json", """{ "广告": { "媒体Id": 7654321, "渠道": "丙", } } // a comment""");

        // Files are applied in order, and a later one replaces just the values it names: 媒体名 stays
        // 甲. A number is accepted as text, a trailing comma and a comment are tolerated, and the
        // missing third file gives no warning.
        桌面广告设置 设置 = 桌面广告设置.读取(默认, 玩家, Path.Combine(_文件夹, "没有.json"));

        Assert.Equal(("7654321", "甲", "丙"), (设置.媒体Id, 设置.媒体名, 设置.渠道));
        Assert.Empty(_日志.条目);
    }

    /// <summary>
    /// The last two rows are keywords rather than contents: one creates a file of over 300,000
    /// characters, the other a link to an endless device, which a plain read to the end would not
    /// finish.
    /// </summary>
    [Theory]
    [InlineData("""{ "广告": { "媒体Id": """, "无法解析")]
    [InlineData("""[1, 2]""", "不是一个 JSON 对象")]
    [InlineData("""{ "广告": "1234567" }""", "不是一个 JSON 对象")]
    [InlineData("""{ "广告": { "媒体Id": true } }""", "应是文字")]
    [InlineData("far too large", "more than the 65536 allowed")]
    [InlineData("/dev/zero", "not a regular file")]
    public void A_broken_file_or_value_is_one_warning_and_the_earlier_values_stay(string 内容, string 错误)
    {
        string 默认 = 文件("默认.json", """{ "广告": { "媒体Id": "1234567" } }""");
        string 坏的 = Path.Combine(_文件夹, "坏的.json");
        if (内容 == "/dev/zero")
        {
            // Where the device does not exist, the row passes without checking anything.
            if (!File.Exists("/dev/zero")) return;
            File.CreateSymbolicLink(坏的, "/dev/zero");
        }
        else if (内容 == "far too large") 文件("坏的.json", "{ \"广告\": { \"媒体Id\": \"" + new string('7', 300_000) + "\" } }");
        else 文件("坏的.json", 内容);

        桌面广告设置 设置 = 桌面广告设置.读取(默认, 坏的);

        Assert.Equal("1234567", 设置.媒体Id);
        var 条目 = Assert.Single(_日志.条目);
        Assert.Equal(LogType.Warning, 条目.Type);
        Assert.Contains(错误, 条目.Text);
        // The reader's message must stay short even when the file is huge.
        Assert.True(条目.Text.Length < 1000, "the warning echoes the file");
    }

    [Theory]
    [InlineData("123456", "abc")]
    [InlineData("1234567", "too-short")]
    public void A_configuration_the_network_would_refuse_leaves_it_uninitialised(string 媒体Id, string 媒体Key)
    {
        using Runtime rt = 新运行时();
        bool? 结果 = null;

        桌面广告SDK.初始化(new 桌面广告配置 { 媒体Id = 媒体Id, 媒体名 = "Shellfall", 媒体Key = 媒体Key, 隐私控制器 = new 广告隐私类(), 初始化回调 = ok => 结果 = ok });

        Assert.False(桌面广告SDK.是否已初始化);
        // The callback has to have run as well: Assert.False also fails on a null value.
        Assert.False(结果);
        Assert.True(_日志.有(LogType.Error, "初始化失败"));
    }

    [Fact]
    public void The_device_identifier_is_made_once_and_a_damaged_one_is_replaced()
    {
        string 第一次 = 桌面设备标识.获取oaid(_文件夹);
        // The second call finds the stored identifier; a newly generated one would differ.
        Assert.Equal(第一次, 桌面设备标识.获取oaid(_文件夹));

        File.WriteAllText(Path.Combine(_文件夹, 桌面设备标识.文件名), "not an id");
        string 新的 = 桌面设备标识.获取oaid(_文件夹);

        Assert.NotEqual(第一次, 新的);
        Assert.True(Guid.TryParse(新的, out _));
        Assert.True(_日志.有(LogType.Warning, "内容无效"));
    }

    [Fact]
    public void A_data_folder_that_cannot_hold_the_identifier_gives_a_temporary_one_and_one_warning()
    {
        using Runtime rt = 新运行时();
        string 原来 = Application.PersistentDataPath;
        // The data folder now points at a regular file, so nothing can be created beneath it and
        // the identifier cannot be stored.
        Application.PersistentDataPath = 文件("不是文件夹", "");
        try
        {
            var 桥 = new GameObject("桥").AddComponent<Android交互>();

            Assert.True(Guid.TryParse(桥.oaid, out _));
            Assert.Same(桥, Android交互.GetInstance());
            Assert.DoesNotContain(_日志.条目, e => e.Type is LogType.Exception or LogType.Error);
            Assert.Single(_日志.条目, e => e.Type == LogType.Warning && e.Text.Contains("临时标识"));
            // The ad side has to report the same temporary identifier; generating another would
            // give the player two in one run.
            Assert.Equal(桥.oaid, new 广告隐私类().Oaid());
        }
        finally
        {
            // The path is static state, so it is restored even when an assertion fails; otherwise
            // later code would use a path that is not a folder.
            Application.PersistentDataPath = 原来;
        }
    }
}
