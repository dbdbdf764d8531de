namespace Shellfall.Game;

/// <summary>
/// Sound clips by resource path ("音效/翻倍", "音乐/关卡"), loaded once per game: a missing or broken file is one
/// warning naming it, and that sound is silent from then on while the game plays on.
/// </summary>
public static class 声音文件
{
    private static readonly RuntimeLocal<Dictionary<string, AudioClip?>> 已载入 = new(static () => new());

    public static AudioClip? 载入(string 路径)
    {
        Dictionary<string, AudioClip?> 表 = 已载入.Value;
        if (表.TryGetValue(路径, out AudioClip? 已有) && (已有 is null || 已有)) return 已有;
        // the audio system teaches the loader .wav files
        Runtime.Current.GetModule<AudioSystem>().EnsureStarted();
        AudioClip? 音效 = Resources.Load<AudioClip>(路径);
        表[路径] = 音效;
        // a broken file is reported by the loader; a missing one here
        string 文件 = Path.Combine(Runtime.Current.Resources.Root, 路径 + ".wav");
        if (!音效.IsAlive() && !File.Exists(文件)) Debug.LogWarning($"声音文件缺失: {文件}, 这个声音不播放");
        return 音效;
    }
}
