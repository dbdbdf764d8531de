namespace Shellfall.Game;

/// <summary>The framework's misuse errors (duplicate singletons, mismatched event kinds, unknown panels); the message is the whole story.</summary>
public sealed class 框架异常 : Exception
{
    public 框架异常(string 消息) : base(消息) { }
}
