namespace Shellfall.Game;

/// <summary>
/// How small the game's picture may get. Fitting the whole 1080×1920 design into a short or narrow window would put
/// the smallest text under about 11 px (10.5, so a 600-line window still shows the whole level); the view then grows
/// past the window and crops the design's decorative edges. It grows no further than the kept part allows. Texts
/// keep a floor of 12 px: where the picture still shows them smaller (a shape even cropping cannot help, or a
/// 600-to-720-line window the crop leaves whole), every text is drawn larger than laid out, about its aligned
/// point, by what the picture falls short (the board stays whole; a text may then reach past its box).
/// </summary>
public static class 画面取景
{
    public static readonly Vector2 设计尺寸 = new(1080, 1920);
    /// <summary>The fewest window pixels the smallest text may be drawn at before the view crops.</summary>
    public const float 最小字像素 = 10.5f;
    /// <summary>The fewest window pixels any text is drawn at: below it texts are drawn larger than laid out.</summary>
    public const float 最小显示字像素 = 12f;
    /// <summary>The level's smallest text: the soldier's health and ammunition in the HUD.</summary>
    public const float 关卡最小字号 = 34;
    /// <summary>The menus' smallest text: the shop's item lines.</summary>
    public const float 菜单最小字号 = 30;

    /// <summary>
    /// A level keeps everything but the sky above the cup and the ground under the HUD, so only a short window
    /// crops it; a narrow one keeps the whole width (the cup and the pause button stand on the picture's top edge,
    /// above the design, and the walls are the board's edge) and only draws its texts larger.
    /// </summary>
    public static PictureCrop 关卡 => new(设计尺寸, 最小字像素 / 关卡最小字号, Rect.MinMaxRect(0, 30, 1080, 1890), new Vector2(0.5f, 1), 最小显示字像素 / 关卡最小字号);

    /// <summary>The main menu may lose its ground scene (the soldier, the zombie and the graves under the round buttons).</summary>
    public static PictureCrop 主菜单 => new(设计尺寸, 最小字像素 / 菜单最小字号, Rect.MinMaxRect(0, 0, 1080, 1550), new Vector2(0.5f, 0.5f), 最小显示字像素 / 菜单最小字号);

    /// <summary>A panel over the menus (level select, shop, settings) uses the whole design down to its back button: nothing to lose.</summary>
    public static PictureCrop 菜单面板 => 主菜单 with { Keep = new Rect(0, 0, 设计尺寸.X, 设计尺寸.Y) };
}
