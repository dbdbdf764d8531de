namespace Shellfall.Game;

/// <summary>
/// Pages the level list: a swipe longer than <see cref="滑动换页距离"/> turns one page, and between swipes the
/// list glides to the current page. One child of "Viewport/Content" per page.
/// </summary>
public class 选关滚动视图滑动脚本 : Behaviour, IBeginDragHandler, IEndDragHandler
{
    public ScrollRect? 滚动视图;
    public Vector2 开始触摸位置;
    public bool 玩家滑动;
    public int 总页数;
    public float 滑动换页距离 = 120;
    public float 系统滑动速度 = 10;
    public int 当前显示页数;

    protected override void Start()
    {
        滚动视图 = GetComponent<ScrollRect>();
        Transform? 内容 = Transform.Find("Viewport/Content");
        总页数 = 内容 is null ? 0 : 内容.ChildCount;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        玩家滑动 = true;
        开始触摸位置 = eventData.Position;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        玩家滑动 = false;
        float 距离 = eventData.Position.X - 开始触摸位置.X;
        if (距离 < 0 && -距离 > 滑动换页距离 && 当前显示页数 < 总页数 - 1) 当前显示页数++;
        else if (距离 > 0 && 距离 > 滑动换页距离 && 当前显示页数 > 0) 当前显示页数--;
    }

    /// <summary>Turns one page towards the end (1) or the start (−1), as the wheel and the arrow keys do; stops at either end.</summary>
    public void 翻页(int 方向)
    {
        if (方向 > 0 && 当前显示页数 < 总页数 - 1) 当前显示页数++;
        else if (方向 < 0 && 当前显示页数 > 0) 当前显示页数--;
    }

    protected override void Update()
    {
        // a single page has nowhere to glide to (and no position to divide by)
        if (玩家滑动 || !滚动视图 || 总页数 < 2) return;
        float 当前 = 滚动视图!.HorizontalNormalizedPosition;
        float 目标 = 当前显示页数 * 1f / (总页数 - 1);
        float t = Mathf.Clamp01(系统滑动速度 * Time.DeltaTime);
        滚动视图.HorizontalNormalizedPosition = 当前 + (目标 - 当前) * t;
    }
}
