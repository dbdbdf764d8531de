/*
 * Checks a horizontal scroll view: its normalised position, dragging with spring-back, a pager
 * component that shares its object, and a bound scrollbar. Each test gets its scene from Make and
 * disposes it through a using block. The view spans x 70 to 470 and its content is 1200 wide, so
 * 800 pixels of travel map to the normalised range 0 to 1. Most checks compare the content's left
 * edge or that normalised value, often after running frames so that springs and glides can settle.
 */
namespace Shellfall.Engine.Tests.UI;

public class ScrollRectTests
{
    private static readonly Vector2 Centre = new(270, 480);

    /// <summary>A 400-wide horizontal view over three 400-wide pages, resting at the left end.</summary>
    private static (UiScene ui, ScrollRect view) Make()
    {
        var ui = new UiScene();
        var view = ui.Add<Image>("view", Centre, new Vector2(400, 300)).GameObject.AddComponent<ScrollRect>();
        view.GameObject.AddComponent<RectMask2D>();
        view.Vertical = false;
        var content = ui.Rect("Content", Centre, new Vector2(1200, 300), view.Transform);
        content.AnchorMin = content.AnchorMax = new Vector2(0, 0.5f);
        content.Pivot = new Vector2(0, 0.5f);
        // Anchor and pivot are both on the left, so zero puts the content's left edge on the
        // view's, at x 70. The pages are added after this because they are placed by screen
        // position.
        content.AnchoredPosition = Vector2.Zero;
        for (int i = 0; i < 3; i++) ui.Rect("page " + i, new Vector2(270 + 400 * i, 480), new Vector2(400, 300), content);
        view.Content = content;
        ui.Runtime.RunFrame();
        return (ui, view);
    }

    [Theory]
    [InlineData(0f, 70f)]
    [InlineData(0.5f, -330f)]
    [InlineData(1f, -730f)]
    public void The_normalised_position_scrolls_the_content_and_reads_back(float position, float contentLeft)
    {
        var (ui, view) = Make();
        using (ui)
        {
            view.HorizontalNormalizedPosition = position;
            // Position 0.5 moves the content left by half of the 800-pixel travel: 70 − 400 =
            // −330.
            Assert.Equal(contentLeft, view.Content!.ScreenRect.XMin, 2);
            Assert.Equal(position, view.HorizontalNormalizedPosition, 4);
        }
    }

    [Fact]
    public void The_content_follows_the_pointer_while_dragged_and_springs_back_past_an_edge()
    {
        var (ui, view) = Make();
        using (ui)
        {
            view.Inertia = false;
            ui.Press(Centre);
            ui.Move(Centre + new Vector2(-100, 0));
            ui.Move(Centre + new Vector2(-150, 0));
            Assert.True(view.IsDragging);
            // The content has moved the full 150 pixels from the press point, including the first
            // step that started the drag.
            Assert.Equal(70 - 150, view.Content!.ScreenRect.XMin, 2);
            ui.Release(Centre + new Vector2(-150, 0));

            ui.Drag(Centre, Centre + new Vector2(300, 0));
            float pulled = view.Content.ScreenRect.XMin;
            ui.Runtime.RunFor(1);

            // The content started at −80, so a 300-pixel pull takes it beyond its rest edge at 70.
            // The lower bound shows that it really passed the edge, and the second run before this
            // gave it time to return.
            Assert.InRange(pulled, 70.5f, 70 + 300);
            Assert.Equal(0, view.HorizontalNormalizedPosition, 3);
        }
    }

    [Fact]
    public void A_pager_on_the_same_object_gets_the_drag_ends_and_snaps_through_the_normalised_position()
    {
        var (ui, view) = Make();
        using (ui)
        {
            var pager = view.GameObject.AddComponent<Pager>();
            // Runs Start on the new pager, which has to find the view before a drag or an update
            // uses it.
            ui.Runtime.RunFrame();

            // the drag begins at the first step (50 px in), so the swipe measures 150
            ui.Drag(Centre, Centre + new Vector2(-200, 0));
            Assert.Equal(1, pager.Page);
            Assert.Equal(-150, pager.LastSwipe, 1);
            ui.Runtime.RunFor(2);
            Assert.Equal(0.5f, view.HorizontalNormalizedPosition, 2);

            // At most 60 pixels is too short to turn the page, so the pager must glide back to the
            // page it was on.
            ui.Drag(Centre, Centre + new Vector2(60, 0));
            ui.Runtime.RunFor(2);
            Assert.Equal(1, pager.Page);
            Assert.Equal(0.5f, view.HorizontalNormalizedPosition, 2);
        }
    }

    [Fact]
    public void A_bound_scrollbar_follows_the_content_and_scrolls_it_when_dragged()
    {
        var (ui, view) = Make();
        using (ui)
        {
            var bar = ui.Add<Image>("bar", new Vector2(270, 300), new Vector2(400, 20)).GameObject.AddComponent<Scrollbar>();
            // The handle has neither size nor offset of its own, so its extent comes from the
            // scrollbar alone.
            var handle = ui.Add<Image>("handle", new Vector2(270, 300), Vector2.Zero, bar.Transform);
            handle.RectTransform.AnchoredPosition = Vector2.Zero;
            bar.HandleRect = handle.RectTransform;
            view.HorizontalScrollbar = bar;
            var moved = new List<Vector2>();
            view.OnValueChanged.AddListener(moved.Add);

            view.HorizontalNormalizedPosition = 1;
            ui.Runtime.RunFrame();
            Assert.Equal(1, bar.Value, 3);
            // The view shows 400 of 1200 pixels, hence a third.
            Assert.Equal(1f / 3, bar.Size, 3);
            // One assignment gives one event: updating the scrollbar must not feed back into the
            // view as a second change.
            Assert.Single(moved);

            // the handle covers the right third of the track (x 337…470); drag it back to the left end
            ui.Drag(new Vector2(400, 300), new Vector2(100, 300));
            // The handle can travel 400 − 133 = 267 pixels and was pulled 300, so the value also
            // has to stop at 0.
            Assert.Equal(0, view.HorizontalNormalizedPosition, 3);
            Assert.Equal(0, bar.Value, 3);
        }
    }

    /// <summary>Turns one page per swipe longer than 100 pixels and glides the view to the page between swipes.</summary>
    private sealed class Pager : Behaviour, IBeginDragHandler, IEndDragHandler
    {
        private ScrollRect _view = null!;
        private bool _swiping;
        private Vector2 _start;
        public int Page;
        public float LastSwipe;

        protected override void Start() => _view = GetComponent<ScrollRect>()!;

        public void OnBeginDrag(PointerEventData e)
        {
            _swiping = true;
            _start = e.Position;
        }

        public void OnEndDrag(PointerEventData e)
        {
            _swiping = false;
            LastSwipe = e.Position.X - _start.X;
            // Moving left gives a negative swipe and goes forward. A swipe of exactly 100 turns
            // nothing, and Page stays within 0 to 2.
            if (LastSwipe < -100 && Page < 2) Page++;
            else if (LastSwipe > 100 && Page > 0) Page--;
        }

        protected override void Update()
        {
            // While the finger is down the scroll view moves the content; writing the position
            // here as well would fight the drag.
            if (_swiping) return;
            float p = _view.HorizontalNormalizedPosition;
            // Pages 0, 1 and 2 map to 0, 0.5 and 1. Each frame covers a share of the remaining
            // distance, 0.4 of it for a 0.05-second frame; the clamp stops a frame longer than
            // 0.125 seconds from overshooting.
            _view.HorizontalNormalizedPosition = p + (Page / 2f - p) * Mathf.Clamp01(8 * Time.DeltaTime);
        }
    }
}
