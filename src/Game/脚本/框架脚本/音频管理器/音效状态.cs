namespace Shellfall.Game;

/// <summary>One clip's recent starts, by the real-time clock: when it last started, when its sounding copies end, how long its quick run is.</summary>
internal sealed class 音效状态
{
    private readonly float[] 结束于;
    private float 上次 = float.NegativeInfinity;
    private int 重复数;

    public 音效状态(音效规则 规则) => 结束于 = new float[规则.最多同时 == int.MaxValue ? 0 : Math.Max(0, 规则.最多同时)];

    /// <summary>Whether a new copy may start now: past the interval, and under the voice cap.</summary>
    public bool 放行(float 现在, 音效规则 规则)
    {
        if (现在 - 上次 < 规则.最小间隔) return false;
        if (规则.最多同时 == int.MaxValue) return true;
        foreach (float 结束 in 结束于)
            if (结束 <= 现在) return true;
        return false;
    }

    /// <summary>The pitch factor of a start now: it climbs while starts follow each other closely.</summary>
    public float 重复音调(float 现在, 音效规则 规则)
    {
        if (规则.重复升调 <= 0) return 1;
        重复数 = 现在 - 上次 <= 音效规则.重复间隔 ? 重复数 + 1 : 0;
        return Math.Min(音效规则.重复最高, 1 + 重复数 * 规则.重复升调);
    }

    /// <summary>A copy started now and sounds for <paramref name="秒"/>; it takes the place of the copy that ends first.</summary>
    public void 开始了(float 现在, float 秒)
    {
        上次 = 现在;
        if (结束于.Length == 0) return;
        int 最先 = 0;
        for (int i = 1; i < 结束于.Length; i++)
            if (结束于[i] < 结束于[最先]) 最先 = i;
        结束于[最先] = 现在 + 秒;
    }
}
