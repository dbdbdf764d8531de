/*
 * Checks which widget receives pointer presses, clicks and drags, and in what order its handlers
 * hear them. Tests build overlapping widgets in a UiScene, move its headless pointer and compare
 * the names that buttons or EventRecorders wrote to a list. UiScene's Press, Move and Release run
 * one frame each, so the event system handles every step before the next; a test that needs other
 * timing drives Headless and Runtime itself. Disposing the scene throws if an error was logged, so
 * that fails a test too.
 */
namespace Shellfall.Engine.Tests.UI;

public class EventRoutingTests
{
    private static readonly Vector2 Centre = new(270, 480);
    /// <summary>
    /// Around Centre this covers x 170 to 370 and y 430 to 530, which the click points below rely
    /// on.
    /// </summary>
    private static readonly Vector2 Size = new(200, 100);

    [Fact]
    public void A_click_reaches_the_topmost_widget_only()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        ui.Button("below", Centre, Size, clicks);
        ui.Button("above", Centre + new Vector2(50, 0), Size, clicks);

        // "above" covers x 220 to 420, so both buttons lie under Centre; x 180 hits only "below",
        // and (10, 10) hits neither.
        ui.Click(Centre);
        ui.Click(Centre + new Vector2(-90, 0));
        ui.Click(new Vector2(10, 10));

        Assert.Equal(["above", "below"], clicks);
    }

    [Fact]
    public void Events_bubble_from_a_plain_child_to_the_nearest_handler_and_skip_non_targets()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        Button button = ui.Button("button", Centre, Size, clicks);
        ui.Add<Image>("icon", Centre, new Vector2(40, 40), button.Transform);
        var cover = ui.Add<Image>("cover", Centre, Size);

        cover.RaycastTarget = false;
        // The icon is hit first but handles no clicks, so the event climbs to its parent button.
        // The cover lies on top of both and is passed through while it is no raycast target.
        ui.Click(Centre);
        Assert.Equal(["button"], clicks);

        cover.RaycastTarget = true;
        ui.Click(Centre);
        // As a target the cover takes the pointer though nothing on it or above it handles clicks,
        // so the click is lost instead of falling through to the button behind.
        Assert.Equal(["button"], clicks);
        Assert.True(ui.Events.IsPointerOverGameObject());
    }

    [Fact]
    public void A_canvas_with_a_higher_sorting_order_takes_the_pointer_whatever_the_enable_order()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        ui.Canvas.SortingOrder = 5;
        ui.Button("front", Centre, Size, clicks);
        // Created after the scene's canvas yet sorted below its 5, so the first click shows that
        // order of creation does not decide.
        var back = new GameObject("Back canvas").AddComponent<Canvas>();
        ui.Button("back", Centre, Size, clicks, back.Transform);

        ui.Click(Centre);
        back.SortingOrder = 10;
        ui.Click(Centre);

        Assert.Equal(["front", "back"], clicks);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_clicks_the_button_under_it()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        ui.Button("start", Centre, Size, clicks);

        // Queues press and release together before any frame runs, unlike ui.Click, which runs a
        // frame after each.
        ui.Headless.Click(Centre);
        ui.Runtime.RunFrame();
        ui.Runtime.RunFrame();
        ui.Headless.Click(new Vector2(10, 10));
        ui.Runtime.RunFrames(2);

        Assert.Equal(["start"], clicks);
    }

    // a press that began on nothing or on a drag surface (the cup's panel) is never a click on a button
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_begun_off_a_button_never_clicks_it_however_it_ends(bool beganOnADragSurface)
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        var log = new List<string>();
        if (beganOnADragSurface)
            ui.Add<Image>("panel", new Vector2(270, 200), new Vector2(540, 400)).GameObject.AddComponent<EventRecorder>().Log = log;
        Button collect = ui.Button("collect", Centre, Size, clicks);
        collect.GameObject.SetActive(false);

        // The panel covers y 0 to 400 and the button y 430 to 530, so this press lands on the
        // panel or on nothing. The move that follows is long enough to start a drag on the panel.
        ui.Press(new Vector2(270, 150));
        ui.Move(new Vector2(300, 160));
        collect.GameObject.SetActive(true);  // the results box opens under a held pointer
        ui.Move(Centre);
        ui.Release(Centre);
        // A whole click on the button does count, and it gives the single entry expected below.
        ui.Click(Centre);

        Assert.Equal(["collect"], clicks);
        // The drag ends on the panel where it began, even though the pointer was released over the
        // button.
        if (beganOnADragSurface) Assert.Contains("panel.end", log);
    }

    [Fact]
    public void Press_and_release_order_and_no_click_when_released_elsewhere()
    {
        using var ui = new UiScene();
        var log = new List<string>();
        ui.Add<Image>("a", Centre, Size).GameObject.AddComponent<EventRecorder>().Log = log;

        ui.Click(Centre);
        Assert.Equal(["a.down", "a.up", "a.click"], log);

        log.Clear();
        ui.Press(Centre);
        // One jump both crosses the drag threshold and moves the pointer, so begin and drag arrive
        // in the same frame.
        ui.Headless.Pointer(new Vector2(10, 10), true);
        ui.Runtime.RunFrame();
        ui.Release(new Vector2(10, 10));
        Assert.Equal(["a.down", "a.begin", "a.drag", "a.up", "a.end"], log);
    }

    [Fact]
    public void A_drag_starts_past_the_threshold_and_every_handler_on_the_dragged_object_hears_it()
    {
        using var ui = new UiScene();
        var log = new List<string>();
        var target = ui.Add<Image>("view", Centre, Size);
        target.GameObject.AddComponent<EventRecorder>().Log = log;
        var second = new List<string>();
        target.GameObject.AddComponent<EventRecorder>().Log = second;

        ui.Press(Centre);
        // Two pixels stay within the drag threshold; the 30 of the next move pass it.
        ui.Move(Centre + new Vector2(2, 0));
        Assert.DoesNotContain("view.begin", log);
        ui.Move(Centre + new Vector2(30, 0));
        ui.Release(Centre + new Vector2(30, 0));

        // released over the object that was dragged: it still counts as a click there
        Assert.Equal(["view.down", "view.begin", "view.drag", "view.up", "view.click", "view.end"], log);
        Assert.Equal(log, second);
    }

    [Fact]
    public void A_drag_taken_by_a_parent_scroll_view_cancels_the_button_click()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        var view = ui.Add<Image>("view", Centre, new Vector2(400, 300)).GameObject.AddComponent<ScrollRect>();
        var content = ui.Rect("content", Centre, new Vector2(1200, 300), view.Transform);
        view.Content = content;
        Button button = ui.Button("level", Centre, Size, clicks, content);

        // The button handles no drags, so the drag climbs to the ScrollRect. With another object
        // taking it, the press is dropped: no click follows and the pressed tint goes.
        ui.Drag(Centre, Centre + new Vector2(-100, 0));
        Assert.Empty(clicks);
        Assert.NotEqual(button.Colors.PressedColor, button.TargetGraphic!.StateTint);

        // Without inertia the content cannot glide on between reading the button's position and
        // the click's frames. The position is read afresh because the drag scrolls the content.
        view.Inertia = false;
        ui.Click(button.RectTransform.ScreenRect.Center);
        Assert.Single(clicks);
    }

    [Fact]
    public void Disabled_or_inactive_or_masked_widgets_do_not_take_the_pointer()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        Button button = ui.Button("button", Centre, Size, clicks);

        button.Interactable = false;
        ui.Click(Centre);
        button.Interactable = true;
        button.GameObject.SetActive(false);
        ui.Click(Centre);
        button.GameObject.SetActive(true);

        var mask = ui.Add<RectMask2D>("mask", Centre + new Vector2(0, 200), new Vector2(100, 100));
        Button hidden = ui.Button("hidden", Centre + new Vector2(0, 200), new Vector2(400, 100), clicks, mask.Transform);
        // The mask shows x 220 to 320 of a button spanning 70 to 470. A click at x 420 is on the
        // button but masked away; the next, at x 270, is in the visible part.
        ui.Click(Centre + new Vector2(150, 200));
        ui.Click(Centre + new Vector2(0, 200));

        Assert.Equal(["hidden"], clicks);
        Assert.True(hidden);
    }

    [Fact]
    public void A_pressed_button_is_tinted_and_a_disabled_one_keeps_the_colour_the_game_set()
    {
        using var ui = new UiScene();
        Button button = ui.Button("button", Centre, Size, new List<string>());
        var image = (Image)button.TargetGraphic!;
        image.Color = Color.Red;

        ui.Press(Centre);
        Assert.Equal(button.Colors.PressedColor, image.StateTint);
        ui.Release(Centre);
        // The tint changes at once, with no frame run before the asserts. It is kept apart from
        // Color, so the red set above survives.
        button.Interactable = false;

        Assert.Equal(button.Colors.DisabledColor, image.StateTint);
        Assert.Equal(Color.Red, image.Color);
    }

    [Fact]
    public void Instantiate_points_listeners_inside_the_copy_at_the_copy()
    {
        using var ui = new UiScene();
        Button original = ui.Button("button", Centre, Size, new List<string>());
        var counter = original.GameObject.AddComponent<ClickCounter>();
        // Drops the listener that UiScene.Button added, leaving the counter's as the only one to
        // be copied.
        original.OnClick.RemoveAllListeners();
        // A method group keeps the counter itself as the delegate's target, which Instantiate can
        // swap for the copy's counter; a lambda would hold a closure instead.
        original.OnClick.AddListener(counter.Count);

        Button copy = Object.Instantiate(original, ui.Canvas.Transform);
        // Moves the copy to y 130 to 230, clear of the original at 430 to 530, so the click can
        // reach only the copy.
        copy.RectTransform.AnchoredPosition = new Vector2(0, -300);
        ui.Runtime.RunFrame();
        ui.Click(Centre + new Vector2(0, -300));

        Assert.Equal(0, counter.Clicks);
        Assert.Equal(1, copy.GetComponent<ClickCounter>()!.Clicks);
    }

    private sealed class ClickCounter : Behaviour
    {
        public int Clicks;
        public void Count() => Clicks++;
    }
}
