namespace Shellfall.Tools.声音;

/// <summary>Plays one note into a track: 门长 is the held length in seconds, 力度 the loudness (about 0..1).</summary>
internal delegate void 乐器(音轨 目标, int 起点, double 频率, double 门长, double 力度, bool 循环);
