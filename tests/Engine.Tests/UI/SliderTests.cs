/*
 * Checks when a slider changes its value and tells its listeners, and how the pointer and the fill
 * relate to that value. Each test calls Make for a fresh scene, a slider and a list that collects
 * every notified value, and disposes the scene itself. Comparing the whole list also catches
 * events that should not have been raised.
 */
namespace Shellfall.Engine.Tests.UI;

public class SliderTests
{
    private static (UiScene ui, Slider slider, List<float> events) Make(float min = 0, float max = 1, bool whole = false)
    {
        var ui = new UiScene();
        var slider = ui.Add<Image>("slider", new Vector2(270, 480), new Vector2(400, 40)).GameObject.AddComponent<Slider>();
        var fillArea = ui.Rect("fill area", new Vector2(270, 480), new Vector2(400, 40), slider.Transform);
        var fill = ui.Add<Image>("fill", new Vector2(270, 480), Vector2.Zero, fillArea);
        fill.RectTransform.AnchoredPosition = Vector2.Zero;
        slider.FillRect = fill.RectTransform;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        var events = new List<float>();
        // Subscribed last, so nothing raised while the range is set up reaches the list.
        slider.OnValueChanged.AddListener(events.Add);
        return (ui, slider, events);
    }

    [Fact]
    public void The_event_is_raised_only_when_the_value_really_changes()
    {
        var (ui, slider, events) = Make(0, 10, whole: true);
        using (ui)
        {
            slider.Value = 2.4f;
            slider.Value = 2.2f;
            slider.Value = 2;
            slider.Value = 25;
            slider.Value = 11;
            slider.SetValueWithoutNotify(3);
            slider.MaxValue = 8;
            slider.MaxValue = 2;

            // 2.4 rounds to 2, and the next two assignments give 2 again, so they are silent. 25
            // clamps to 10, and 11 does too. The silent 3 still fits a maximum of 8; a maximum of
            // 2 forces it down and raises the last event.
            Assert.Equal([2f, 10f, 2f], events);
            Assert.Equal(2, slider.Value);
        }
    }

    [Fact]
    public void Lowering_the_maximum_below_the_value_clamps_it_and_tells_the_listeners()
    {
        var (ui, slider, events) = Make(1, 500, whole: true);
        using (ui)
        {
            slider.Value = 300;
            events.Clear();
            slider.MaxValue = 1;
            // The range has shrunk to the single value 1. Repeating the assignment changes
            // nothing, so it must not notify again.
            slider.MaxValue = 1;

            Assert.Equal([1f], events);
        }
    }

    [Fact]
    public void Pressing_and_dragging_sets_the_value_from_the_pointer_and_stretches_the_fill()
    {
        var (ui, slider, events) = Make();
        using (ui)
        {
            // the track runs from x = 70 to x = 470
            ui.Press(new Vector2(170, 480));
            // A press alone sets the value, before any drag: (170 − 70) / 400 = 0.25.
            Assert.Equal(0.25f, slider.Value, 3);
            ui.Move(new Vector2(370, 480));
            ui.Move(new Vector2(900, 480));
            ui.Release(new Vector2(900, 480));

            Assert.Equal(1f, slider.Value);
            // The values are 0.25, 0.75 and the clamped 1; the release at the same point adds
            // none.
            Assert.Equal(3, events.Count);
            // The fill is stretched through its anchor, whose x equals the value, so at 1 it
            // covers the full 400-pixel track.
            Assert.Equal(new Vector2(1, 1), slider.FillRect!.AnchorMax);
            Assert.Equal(400, slider.FillRect.ScreenRect.Width, 2);
        }
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_the_pointer()
    {
        var (ui, slider, events) = Make();
        using (ui)
        {
            slider.Interactable = false;
            ui.Drag(new Vector2(170, 480), new Vector2(400, 480));
            Assert.Empty(events);
        }
    }
}
