namespace Shellfall.Game;

/// <summary>
/// A moment of the game that is heard: which clip ("音效/" + 音效), how loud and how high it plays there, and
/// whether it always sounds (past its clip's voice cap and interval), as a black hole's release over its hum.
/// </summary>
public sealed record 时刻(string 音效, float 音量 = 1, float 音调 = 1, bool 必放 = false);
