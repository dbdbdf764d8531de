/*
 * Drives a toggle, an input field and a dropdown with simulated pointer and key input in a
 * headless UiScene. Each test builds its widget from an image, collects its events in a list and
 * runs frames, through the pointer helpers or directly, so that queued input takes effect. The
 * Label alias is needed because plain Text would mean the namespace Shellfall.Engine.Tests.UI.Text
 * here.
 */
using Label = Shellfall.Engine.Text;

namespace Shellfall.Engine.Tests.UI;

public class WidgetTests
{
    /// <summary>
    /// The middle of the 540×960 screen that UiScene has by default.
    /// </summary>
    private static readonly Vector2 Centre = new(270, 480);

    [Fact]
    public void A_toggle_flips_on_click_shows_its_check_mark_only_while_on_and_reports_changes()
    {
        using var ui = new UiScene();
        var toggle = ui.Add<Image>("toggle", Centre, new Vector2(60, 60)).GameObject.AddComponent<Toggle>();
        var check = ui.Add<Image>("check", Centre, new Vector2(40, 40), toggle.Transform);
        // The check mark lies over the toggle's centre, so it must not catch the click.
        check.RaycastTarget = false;
        toggle.Graphic = check;
        var events = new List<bool>();
        toggle.OnValueChanged.AddListener(events.Add);

        ui.Click(Centre);
        Assert.Equal(0, check.DrawColor.A);
        toggle.IsOn = false;
        toggle.SetIsOnWithoutNotify(true);
        ui.Click(Centre);

        // Both events come from the clicks, each turning the toggle off. Setting IsOn to the value
        // it already has reports nothing, and neither does SetIsOnWithoutNotify.
        Assert.Equal([false, false], events);
        Assert.False(toggle.IsOn);
    }

    [Fact]
    public void An_input_field_takes_typing_while_focused_and_ends_the_edit_on_enter_or_a_press_elsewhere()
    {
        using var ui = new UiScene();
        var field = ui.Add<Image>("field", Centre, new Vector2(300, 50)).GameObject.AddComponent<InputField>();
        var shown = ui.Add<Label>("text", Centre, new Vector2(300, 50), field.Transform);
        shown.RaycastTarget = false;
        field.TextComponent = shown;
        field.CharacterLimit = 4;
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);

        // Typed before the field has focus, so this character must be lost.
        ui.Headless.Queue(s => s.AddTypedChar('x'));
        ui.Runtime.RunFrame();
        ui.Click(Centre);
        Assert.True(field.IsFocused);
        ui.Headless.Queue(s => { foreach (char c in "你好abc") s.AddTypedChar(c); });
        ui.Runtime.RunFrame();
        ui.Headless.PressKey(KeyCode.Backspace);
        ui.Runtime.RunFrame();
        ui.Headless.ReleaseKey(KeyCode.Backspace);
        ui.Headless.PressKey(KeyCode.Return);
        ui.Runtime.RunFrame();
        // The limit of 4 cuts the typed text to "你好ab", and Backspace takes the "b".
        Assert.Equal(["你好a"], ended);
        Assert.StartsWith("你好a", shown.Text);

        ui.Headless.ReleaseKey(KeyCode.Return);
        ui.Click(Centre);
        ui.Click(new Vector2(10, 10));
        Assert.False(field.IsFocused);
        // The second entry comes from the press at (10, 10), outside the field; the text is
        // unchanged, yet the edit still ends with an event.
        Assert.Equal(["你好a", "你好a"], ended);
    }

    [Fact]
    public void A_dropdown_opens_a_list_and_a_picked_row_sets_the_value_once()
    {
        using var ui = new UiScene();
        var dropdown = ui.Add<Image>("dropdown", Centre, new Vector2(200, 40)).GameObject.AddComponent<Dropdown>();
        var caption = ui.Add<Label>("caption", Centre, new Vector2(200, 40), dropdown.Transform);
        caption.RaycastTarget = false;
        dropdown.CaptionText = caption;
        dropdown.AddOptions(["一", "二", "三"]);
        var events = new List<int>();
        dropdown.OnValueChanged.AddListener(events.Add);

        ui.Click(Centre);
        Assert.True(dropdown.IsExpanded);
        // rows of 40 hang below the dropdown: the third one is centred 100 below its centre
        ui.Click(Centre + new Vector2(0, -100));
        Assert.False(dropdown.IsExpanded);
        ui.Click(Centre);
        ui.Click(new Vector2(10, 10));

        Assert.False(dropdown.IsExpanded);
        // The value is a zero-based index, so 2 is "三". Opening the list again and clicking
        // elsewhere closes it without an event.
        Assert.Equal([2], events);
        Assert.Equal("三", caption.Text);
    }
}
