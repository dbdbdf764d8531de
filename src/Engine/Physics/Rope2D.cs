namespace Shellfall.Engine;

/// <summary>
/// A rope of sprite segments hanging from a fixed point, each segment a child object with a body, a thin collider
/// and a hinge to the segment above (the first one to the fixed point). A body hung on the rope is hinged to the
/// last segment. Disabling one segment's joint tears the rope there.
/// </summary>
public sealed class Rope2D : Behaviour
{
    private int _segmentCount = 8;
    private Vector2 _startAnchor;
    private Rigidbody2D? _hangingBody;
    private Vector2 _hangingAnchor;
    private Vector2 _endAnchor = new(0, -1);
    private float _segmentWidth = 0.05f;
    private float _segmentMass = 0.05f;
    private int _segmentLayer = -1;
    private bool _segmentsCollide = true;
    private Sprite? _segmentSprite;
    private Color _segmentColor = Color.White;
    private int _sortingOrder;
    private int _sortingLayer;
    private List<GameObject> _segments = new();
    private HingeJoint2D? _endJoint;
    private bool _built;

    public int SegmentCount
    {
        get => _segmentCount;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), $"A rope needs at least one segment, got {value}.");
            _segmentCount = value;
        }
    }

    /// <summary>The fixed point the rope hangs from, in this object's local space.</summary>
    public Vector2 StartAnchor { get => _startAnchor; set => _startAnchor = value; }

    /// <summary>The body hanging at the rope's end, if any.</summary>
    public Rigidbody2D? HangingBody { get => _hangingBody; set => _hangingBody = value; }

    /// <summary>Where the rope holds the hanging body, in that body's local space.</summary>
    public Vector2 HangingAnchor { get => _hangingAnchor; set => _hangingAnchor = value; }

    /// <summary>The free end in this object's local space, used when no body hangs from the rope.</summary>
    public Vector2 EndAnchor { get => _endAnchor; set => _endAnchor = value; }

    public float SegmentWidth
    {
        get => _segmentWidth;
        set
        {
            if (!(value > 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), $"Rope segment width must be positive, got {value}.");
            _segmentWidth = value;
        }
    }

    public float SegmentMass
    {
        get => _segmentMass;
        set
        {
            if (!(value > 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), $"Rope segment mass must be positive, got {value}.");
            _segmentMass = value;
        }
    }

    /// <summary>Layer of the segments (for example one that falling objects ignore); -1 uses the rope object's layer.</summary>
    public int SegmentLayer
    {
        get => _segmentLayer;
        set
        {
            if (value < -1 || value > 31) throw new ArgumentOutOfRangeException(nameof(value), $"Layer {value} is outside 0…31.");
            _segmentLayer = value;
        }
    }

    /// <summary>False makes the segment colliders triggers: the rope then pushes nothing.</summary>
    public bool SegmentsCollide { get => _segmentsCollide; set => _segmentsCollide = value; }

    /// <summary>Drawn stretched over each segment; none draws nothing.</summary>
    public Sprite? SegmentSprite { get => _segmentSprite; set => _segmentSprite = value; }
    public Color SegmentColor { get => _segmentColor; set => _segmentColor = value; }
    public int SortingOrder { get => _sortingOrder; set => _sortingOrder = value; }
    public int SortingLayer { get => _sortingLayer; set => _sortingLayer = value; }

    /// <summary>The segment objects from the fixed point down, as built.</summary>
    public IReadOnlyList<GameObject> Segments => _segments;

    /// <summary>The hinge joining segment <paramref name="index"/> to the one above it (segment 0: to the fixed point).</summary>
    public HingeJoint2D GetSegmentJoint(int index)
    {
        if ((uint)index >= (uint)_segments.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"Rope '{Name}' has {_segments.Count} segments, no segment {index}.");
        return _segments[index].GetComponent<HingeJoint2D>()!;
    }

    /// <summary>The hinge holding the hanging body to the last segment, if a body hangs.</summary>
    public HingeJoint2D? EndJoint => _endJoint;

    protected override void Awake()
    {
        if (!_built) Build();
        else Reanchor();
    }

    /// <summary>Builds (or rebuilds) the segments between the fixed point and the hanging body or free end.</summary>
    public void Build()
    {
        foreach (GameObject old in _segments)
            if (old) DestroyImmediate(old);
        _segments.Clear();
        _endJoint = null;
        _built = true;

        Transform t = Transform;
        Vector2 start = t.TransformPoint(_startAnchor);
        Vector2 end = _hangingBody ? _hangingBody!.Transform.TransformPoint(_hangingAnchor) : t.TransformPoint(_endAnchor);
        float length = Vector2.Distance(start, end);
        if (!(length > 1e-4f))
        {
            Debug.LogError($"Rope '{Name}' was not built: its start and end are at the same point.");
            return;
        }
        Vector2 down = (end - start) / length;
        float segmentLength = length / _segmentCount;
        // each segment's local y axis points up the rope
        float angle = MathF.Atan2(-down.Y, -down.X) - MathF.PI / 2;
        Rigidbody2D? previous = null;
        for (int i = 0; i < _segmentCount; i++)
        {
            GameObject segment = MakeSegment(i, start + down * (segmentLength * (i + 0.5f)), angle, segmentLength);
            var joint = segment.AddComponent<HingeJoint2D>();
            joint.Anchor = new Vector2(0, segmentLength * 0.5f);
            joint.ConnectedBody = previous;
            joint.ConnectedAnchor = previous is null ? start : new Vector2(0, -segmentLength * 0.5f);
            previous = segment.GetComponent<Rigidbody2D>();
            _segments.Add(segment);
        }
        if (_hangingBody)
        {
            _endJoint = _segments[^1].AddComponent<HingeJoint2D>();
            _endJoint.Anchor = new Vector2(0, -segmentLength * 0.5f);
            _endJoint.ConnectedBody = _hangingBody;
            _endJoint.ConnectedAnchor = _hangingAnchor;
        }
    }

    private GameObject MakeSegment(int index, Vector2 centre, float angle, float length)
    {
        var segment = new GameObject($"Segment {index}");
        segment.Layer = _segmentLayer >= 0 ? _segmentLayer : GameObject.Layer;
        Transform st = segment.Transform;
        st.SetParent(Transform, false);
        // sizes are in world units whatever the rope object's scale
        Vector3 ps = Transform.LossyScale;
        st.LocalScale = new Vector3(ps.X != 0 ? 1 / ps.X : 1, ps.Y != 0 ? 1 / ps.Y : 1, 1);
        st.Position = new Vector3(centre.X, centre.Y, Transform.Position.Z);
        st.Rotation = PhysicsMath.ZRotation(angle);

        var renderer = segment.AddComponent<SpriteRenderer>();
        renderer.Sprite = _segmentSprite;
        renderer.DrawMode = SpriteDrawMode.Sliced;
        renderer.Size = new Vector2(_segmentWidth, length);
        renderer.Color = _segmentColor;
        renderer.SortingOrder = _sortingOrder;
        renderer.SortingLayer = _sortingLayer;

        var body = segment.AddComponent<Rigidbody2D>();
        body.Mass = _segmentMass;
        body.AngularDrag = 0.5f;
        var box = segment.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(_segmentWidth, length);
        box.IsTrigger = !_segmentsCollide;
        return segment;
    }

    /// <summary>A copy made by Instantiate keeps its segments; the first one hangs from this copy's own fixed point.</summary>
    private void Reanchor()
    {
        if (_segments.Count == 0 || !_segments[0]) return;
        HingeJoint2D? first = _segments[0].GetComponent<HingeJoint2D>();
        if (first is not null && first.ConnectedBody is null) first.ConnectedAnchor = Transform.TransformPoint(_startAnchor);
    }
}
