namespace Shellfall.Game;

/// <summary>Why a wave export or import was not done: one line naming the file, and the row and column where it applies.</summary>
public sealed class 波数表格错误 : Exception
{
    public 波数表格错误(string message, bool 是读写失败, Exception? inner = null) : base(message, inner)
    {
        this.是读写失败 = 是读写失败;
    }

    /// <summary>True when a file could not be read or written; false when its content is wrong.</summary>
    public bool 是读写失败 { get; }
}
