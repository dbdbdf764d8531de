namespace Shellfall.Engine.Tests.Platform;

public class ConsoleTextTests
{
    [Theory]
    [InlineData("关卡_1", "关卡_1")]
    [InlineData("two\nlines\r\nand\ta tab", "two\nlines\r\nand\ta tab")]
    [InlineData("\u001b[2Jgone", "\\u001B[2Jgone")]
    [InlineData("bell\a, lone\rreturn, nul\0", "bell\\u0007, lone\\u000Dreturn, nul\\u0000")]
    [InlineData("del\u007f c1\u009b", "del\\u007F c1\\u009B")]
    public void Control_characters_but_line_breaks_and_tabs_are_escaped(string text, string shown) =>
        Assert.Equal(shown, ConsoleText.Escape(text));
}
