namespace Shellfall.Game;

/// <summary>
/// The shapes of the board's pieces, written once: the builder makes its colliders from them, and the built-in
/// player's board model, the level checker and the editor read the same numbers. A runtime may hold its own
/// (tests change one dimension and see every reader follow).
/// </summary>
public sealed record 棋盘形状
{
    /// <summary>A box collider of a piece, in its local frame.</summary>
    public readonly record struct 盒(Vector2 偏移, Vector2 尺寸);

    public static readonly 棋盘形状 默认 = new();

    private static readonly RuntimeLocal<棋盘形状> 槽 = new(() => 默认);

    /// <summary>The description of the running game; the default one where no runtime runs (command-line tools).</summary>
    public static 棋盘形状 当前
    {
        get => Runtime.CurrentOrNull is null ? 默认 : 槽.Value;
        set => 槽.Value = value;
    }

    public float 墙厚 { get; init; } = 0.32f;
    /// <summary>Thickness of the chute's planks.</summary>
    public float 板厚 { get; init; } = 0.36f;
    /// <summary>Height of a multiplier or destroy bar (its width is the level's).</summary>
    public float 条高 { get; init; } = 0.62f;
    public float 绳段长 { get; init; } = 0.42f;
    public float 块宽 { get; init; } = 2.2f;
    public float 块高 { get; init; } = 1.4f;
    /// <summary>The crate's floor and walls, thick enough that a bullet never slips between them.</summary>
    public 盒 块底 { get; init; } = new(new Vector2(0, -1.4f / 2 + 0.13f), new Vector2(2.2f - 0.1f, 0.26f));
    public 盒 块左壁 { get; init; } = new(new Vector2(-2.2f / 2 + 0.14f, 0), new Vector2(0.26f, 1.4f - 0.05f));
    public 盒 块右壁 { get; init; } = new(new Vector2(2.2f / 2 - 0.14f, 0), new Vector2(0.26f, 1.4f - 0.05f));
    /// <summary>The trigger that counts the bullets lying in the crate.</summary>
    public 盒 块内部 { get; init; } = new(new Vector2(0, 0.05f), new Vector2(2.2f - 0.56f, 1.4f - 0.4f));
    /// <summary>A disc obstacle's collider radius per unit of its diameter (the drawn disc's rim).</summary>
    public float 圆障碍半径倍率 { get; init; } = 0.48f;
    /// <summary>How far past a black hole's core its bullet range reaches, so bullets resting on the core count.</summary>
    public float 黑洞范围余量 { get; init; } = 0.4f;
    /// <summary>A falling bullet's box.</summary>
    public Vector2 子弹尺寸 { get; init; } = new(0.28f, 0.56f);

    /// <summary>The crate's open top as the board model reads it: bullets falling into the upper half of its inside stay there.</summary>
    public 盒 块口 => new(new Vector2(块内部.偏移.X, 块内部.偏移.Y + 块内部.尺寸.Y / 4), new Vector2(块内部.尺寸.X, 块内部.尺寸.Y / 2));

    public Vector2 条尺寸(float 宽) => new(宽, 条高);

    /// <summary>Centre of a crate hanging from a pin at <paramref name="钉y"/> on <paramref name="绳段数"/> segments.</summary>
    public float 块中心y(float 钉y, int 绳段数) => 钉y - 绳段数 * 绳段长 - 块高 / 2;

    /// <summary>The x a bullet's centre can reach at most beside the walls, on either side.</summary>
    public float 墙内x(float 余量) => 棋盘布局.半宽 - 墙厚 - 余量;
}
