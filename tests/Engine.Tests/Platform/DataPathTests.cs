namespace Shellfall.Engine.Tests.Platform;

public sealed class DataPathTests
{
    // XDG_DATA_HOME counts only when absolute (a relative one is ignored, as the XDG rules say); Windows never reads it
    [Theory]
    [InlineData(false, null, "/home/a|.local|share|Shellfall")]
    [InlineData(false, "", "/home/a|.local|share|Shellfall")]
    [InlineData(false, "/data/xdg", "/data/xdg|Shellfall")]
    [InlineData(false, "relative/xdg", "/home/a|.local|share|Shellfall")]
    [InlineData(false, "~/xdg", "/home/a|.local|share|Shellfall")]
    [InlineData(true, null, @"C:\Users\a\AppData\Local|Shellfall")]
    [InlineData(true, "/data/xdg", @"C:\Users\a\AppData\Local|Shellfall")]
    public void The_data_folder_follows_the_platform(bool windows, string? xdgDataHome, string expected)
    {
        string home = windows ? @"C:\Users\a" : "/home/a";
        string local = windows ? @"C:\Users\a\AppData\Local" : "";
        // the expected path's parts, joined as the platform joins them
        Assert.Equal(Path.Combine(expected.Split('|')), Application.PlatformDataPath(windows, xdgDataHome, local, home));
    }

    [Fact]
    public void Windows_without_a_local_app_data_folder_uses_the_one_under_the_profile()
    {
        Assert.Equal(Path.Combine(Path.Combine(@"C:\Users\a", "AppData", "Local"), "Shellfall"), Application.PlatformDataPath(true, null, "", @"C:\Users\a"));
    }
}
