namespace Shellfall.Game;

/// <summary>The strongest built-in player: reads the board and steers the cup where bullets do the most good.</summary>
public sealed class 最佳策略 : 试玩策略
{
    public const string 名 = "best";

    public override string 名字 => 名;

    public override float? 目标x(棋盘局面 局面, float 秒数)
    {
        float 最好x = 局面.杯子.杯子x, 最好 = float.NegativeInfinity;
        for (float x = 局面.最小x; x <= 局面.最大x + 1e-3f; x += 0.25f)
        {
            float 值 = 1;
            foreach (翻倍条脚本 b in 局面.翻倍条)
                if (b && 横跨(b.Transform, b.GetComponent<BoxCollider2D>(), x)) 值 *= Math.Max(1, b.倍数);
            foreach (销毁条脚本 b in 局面.销毁条)
                if (b && 横跨(b.Transform, b.GetComponent<BoxCollider2D>(), x)) 值 = 0;
            if (值 > 最好)
            {
                最好 = 值;
                最好x = x;
            }
        }
        return 最好x;
    }

    private static bool 横跨(Transform t, BoxCollider2D? box, float x)
    {
        if (!box) return false;
        float 半宽 = box!.Size.X / 2 * MathF.Abs(MathF.Cos(t.EulerAngles.Z * Mathf.Deg2Rad));
        return MathF.Abs(t.Position.X - x) < 半宽;
    }
}
