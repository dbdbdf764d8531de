namespace Shellfall.Game;

/// <summary>Builds the combat's sprite-frame clips; a missing frame shows the stand-in sprite instead of nothing.</summary>
public static class 战斗动画
{
    public static AnimationClip 帧动画(string 名字, string 精灵路径, int 帧数, float 帧率, Sprite 代用, bool 循环, string 目标 = "身体")
    {
        Sprite?[] 帧 = 战斗精灵.帧(精灵路径, 帧数);
        for (int i = 0; i < 帧.Length; i++)
            if (!帧[i]) 帧[i] = 代用;
        var clip = new AnimationClip(名字) { Loop = 循环 };
        clip.SetSpriteFrames(目标, 帧率, 帧);
        return clip;
    }
}
