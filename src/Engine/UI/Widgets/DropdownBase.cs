/*
 * Keeps an index into a list of options and mirrors it in a caption label and image. The index
 * changes only in Set, which clamps it, refreshes the caption and then notifies. Show builds the
 * list and a canvas-wide blocker anew at each opening, and Hide destroys both after a second
 * click, a pick or a disable.
 */
namespace Shellfall.Engine;

/// <summary>
/// A button that shows the chosen option and, when clicked, opens a list of all options over the root canvas;
/// picking one sets <see cref="Value"/>, a click beside the list closes it. <see cref="OnValueChanged"/> is raised
/// only when the value really changes.
/// </summary>
public abstract class DropdownBase : Selectable, IPointerClickHandler
{
    private List<OptionData> _options = new();
    private int _value;
    private UIEvent<int> _onValueChanged = new();
    /// <summary>
    /// Set together with the blocker in Show and cleared with it in Hide; null means closed.
    /// </summary>
    [NonSerialized] private GameObject? _list;
    [NonSerialized] private GameObject? _blocker;

    /// <summary>The label that shows the chosen option's text.</summary>
    public TextGraphic? CaptionText { get; set; }

    /// <summary>The image that shows the chosen option's image.</summary>
    public Image? CaptionImage { get; set; }

    /// <summary>Height of one row of the opened list, in canvas units.</summary>
    public float ItemHeight { get; set; } = 40;

    public Color ListColor { get; set; } = new(0.95f, 0.95f, 0.95f, 1);
    public Color ItemTextColor { get; set; } = new(0.2f, 0.2f, 0.2f, 1);

    public List<OptionData> Options
    {
        // Hands out the live list. Edits made directly to it reach the caption only after
        // RefreshShownValue.
        get => _options;
        set
        {
            _options = value ?? new List<OptionData>();
            RefreshShownValue();
        }
    }

    public UIEvent<int> OnValueChanged
    {
        get => _onValueChanged;
        set => _onValueChanged = value ?? throw new ArgumentNullException(nameof(value));
    }

    public int Value
    {
        get => _value;
        set => Set(value, true);
    }

    public bool IsExpanded => _list is not null;

    public void SetValueWithoutNotify(int value) => Set(value, false);

    private void Set(int input, bool notify)
    {
        // With three options 7 becomes 2 and -1 becomes 0. An empty list is handled apart because
        // Math.Clamp throws when the maximum, here -1, is below the minimum.
        int v = _options.Count == 0 ? 0 : Math.Clamp(input, 0, _options.Count - 1);
        if (v == _value) return;
        // Value and caption are updated before the event, so handlers already read the new state.
        _value = v;
        RefreshShownValue();
        if (notify) _onValueChanged.Invoke(v);
    }

    public void AddOptions(List<string> texts)
    {
        foreach (string t in texts) _options.Add(new OptionData(t));
        // Filling an empty list gives the value 0 an option to show without going through Set.
        RefreshShownValue();
    }

    public void AddOptions(List<OptionData> options)
    {
        _options.AddRange(options);
        RefreshShownValue();
    }

    /// <summary>Shows the chosen option in the caption.</summary>
    public void RefreshShownValue()
    {
        // The unsigned casts test both bounds at once, as a negative index turns into a huge
        // number. An index past the end, possible after a shorter list is assigned, gives null and
        // an empty caption.
        OptionData? o = (uint)_value < (uint)_options.Count ? _options[_value] : null;
        if (CaptionText) CaptionText!.Text = o is null ? "" : o.Text;
        if (CaptionImage)
        {
            CaptionImage!.Sprite = o?.Image;
            CaptionImage.Enabled = o?.Image is not null;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        RefreshShownValue();
    }

    protected override void OnDisable()
    {
        // The list and blocker hang under the root canvas, not under this object, so they must be
        // removed explicitly.
        base.OnDisable();
        Hide();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    /// <summary>Makes the label of one row; the rich-text kind makes rich labels.</summary>
    protected abstract TextGraphic CreateLabel(GameObject row);

    /// <summary>Opens the list below the dropdown.</summary>
    public void Show()
    {
        if (IsExpanded || !IsInteractable()) return;
        Canvas? canvas = CanvasOf(this);
        if (canvas is null) return;
        RectTransform root = canvas.RectTransform;

        // The blocker spans the canvas and is parented before the list, so the rows can lie over
        // it and take their own clicks.
        _blocker = new GameObject("Blocker");
        var blockRect = _blocker.AddComponent<RectTransform>();
        blockRect.SetParent(root, false);
        Stretch(blockRect);
        _blocker.AddComponent<Image>().Color = Color.Clear;
        _blocker.AddComponent<DropdownBlocker>().Owner = this;

        _list = new GameObject("Dropdown List");
        var listRect = _list.AddComponent<RectTransform>();
        listRect.SetParent(root, false);
        Rect own = RectTransform.Rect;
        // Converts the width into the root's units: 160 wide at scale 2 under a root at scale 1
        // gives 320.
        float width = own.Width * RectTransform.LossyScale.X / root.LossyScale.X;
        float height = ItemHeight * _options.Count;
        Vector3 bottomLeft = root.InverseTransformPoint(RectTransform.TransformPoint(new Vector3(own.XMin, own.YMin, 0)));
        // With the pivot at its top-left corner, the list hangs down from the dropdown's
        // bottom-left corner.
        listRect.Pivot = new Vector2(0, 1);
        listRect.SizeDelta = new Vector2(width, height);
        listRect.AnchoredPosition = new Vector2(bottomLeft.X, bottomLeft.Y);
        _list.AddComponent<Image>().Color = ListColor;

        TextGraphic? caption = CaptionText ? CaptionText : null;
        for (int i = 0; i < _options.Count; i++)
        {
            var row = new GameObject("Item " + i);
            var rowRect = row.AddComponent<RectTransform>();
            rowRect.SetParent(listRect, false);
            // Anchored along the list's top edge from side to side, so a width delta of 0 means
            // full width. At height 40, row 2 sits at -80.
            rowRect.AnchorMin = new Vector2(0, 1);
            rowRect.AnchorMax = new Vector2(1, 1);
            rowRect.Pivot = new Vector2(0.5f, 1);
            rowRect.SizeDelta = new Vector2(0, ItemHeight);
            rowRect.AnchoredPosition = new Vector2(0, -ItemHeight * i);
            var back = row.AddComponent<Image>();
            // The tint is chosen once per opening; a value set while the list is open does not
            // move it.
            back.Color = i == _value ? new Color(0.8f, 0.85f, 1f, 1) : ListColor;
            row.AddComponent<DropdownItem>().Set(this, i);

            var labelObject = new GameObject("Item Label");
            var labelRect = labelObject.AddComponent<RectTransform>();
            labelRect.SetParent(rowRect, false);
            Stretch(labelRect);
            // Insets the text 10 units from the left. It must follow Stretch, which would reset
            // the offset.
            labelRect.OffsetMin = new Vector2(10, 0);
            TextGraphic label = CreateLabel(labelObject);
            label.Text = _options[i].Text;
            label.Color = ItemTextColor;
            label.Alignment = TextAnchor.MiddleLeft;
            // Lets clicks on the text reach the row's image behind it.
            label.RaycastTarget = false;
            if (caption is not null)
            {
                label.Font = caption.Font;
                label.FontSize = caption.FontSize;
            }
        }
    }

    public void Hide()
    {
        // Does nothing when already closed. Clearing the fields makes IsExpanded false at once,
        // whenever the destruction takes effect.
        if (_list is not null) Object.Destroy(_list);
        if (_blocker is not null) Object.Destroy(_blocker);
        _list = null;
        _blocker = null;
    }

    internal void Pick(int index)
    {
        // Closes first, so a value handler finds the dropdown closed and may open it again.
        // Picking the current option only closes the list.
        Hide();
        Value = index;
    }

    private static void Stretch(RectTransform rt)
    {
        // Anchors at opposite corners with no size delta make the rectangle match its parent, even
        // when that is resized.
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
    }

    private static Canvas? CanvasOf(Component c)
    {
        Canvas? root = null;
        // Climbs from the component's own object to the top, overwriting the result at each
        // canvas, so the outermost one wins; null if there is none.
        for (Transform? t = c.Transform; t is not null; t = t._parent)
            if (t.GameObject.GetComponent<Canvas>() is { } found) root = found;
        return root;
    }
}
