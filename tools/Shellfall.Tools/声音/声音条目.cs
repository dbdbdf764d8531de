namespace Shellfall.Tools.声音;

/// <summary>One generated file: its path below the output folder (without ".wav"), what it is for, and its recipe.</summary>
internal sealed record 声音条目(string 路径, string 用途, bool 循环, Func<音轨> 生成);
