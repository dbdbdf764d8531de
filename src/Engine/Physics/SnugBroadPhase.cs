using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Shellfall.Engine;

/// <summary>
/// Aether's dynamic-tree broad phase with a narrower margin around each shape. The library pads every box by a
/// fixed 0.1 units, which is as wide as half a bullet: in a pile each bullet then keeps two to three times more
/// pairs than it touches, and every one of them is tested, walked and flagged each step. A shape leaves its
/// padded box less often with a wider margin, but a pile barely moves, so a narrow one costs far less.
/// </summary>
/// <remarks>
/// Pairs are found exactly as before (a padded box always holds the shape's own box), only fewer near misses are
/// kept. The tree pads whatever box it is given by its own margin, so boxes go in already shrunk by the
/// difference, and a shape that left its box is taken out and put back: the tree's own move test would check the
/// shrunk box. The tree may hand out another id on the way, so the ids given to Aether are our own.
/// </remarks>
internal sealed class SnugBroadPhase : IBroadPhase
{
    private const float LibraryMargin = nkast.Aether.Physics2D.Settings.AABBExtension;
    private const float Lookahead = nkast.Aether.Physics2D.Settings.AABBMultiplier;

    private readonly DynamicTree<FixtureProxy> _tree = new();
    private readonly float _margin;
    private readonly BroadPhaseQueryCallback _pairCallback;
    private readonly BroadPhaseQueryCallback _userQueryCallback;
    private readonly BroadPhaseRayCastCallback _userRayCallback;
    private int[] _treeId = new int[64];
    private int[] _ourId = new int[64];
    private int _nextId;
    private readonly Stack<int> _freeIds = new();
    private int[] _moved = new int[64];
    private int _movedCount;
    private long[] _pairs = new long[256];
    private int _pairCount;
    private int _queryId;
    private BroadPhaseQueryCallback? _userQuery;
    private BroadPhaseRayCastCallback? _userRay;

    public SnugBroadPhase(float margin)
    {
        // above 0: the box goes through the tree's own padding and back, which may round a hair inwards
        if (!(margin > 0) || margin > LibraryMargin) throw new ArgumentOutOfRangeException(nameof(margin), $"The margin must be above 0 and at most {LibraryMargin}, got {margin}.");
        _margin = margin;
        _pairCallback = CollectPair;
        _userQueryCallback = id => _userQuery!(_ourId[id]);
        _userRayCallback = (ref RayCastInput input, int id) => _userRay!(ref input, _ourId[id]);
    }

    public int ProxyCount { get; private set; }

    public int AddProxy(ref AABB aabb)
    {
        int id = _freeIds.Count > 0 ? _freeIds.Pop() : _nextId++;
        if (id >= _treeId.Length) Array.Resize(ref _treeId, _treeId.Length * 2);
        Link(id, Insert(aabb, default));
        ProxyCount++;
        BufferMove(id);
        return id;
    }

    public void RemoveProxy(int proxyId)
    {
        for (int i = 0; i < _movedCount; i++)
            if (_moved[i] == proxyId) _moved[i] = -1;
        _tree.RemoveProxy(_treeId[proxyId]);
        _treeId[proxyId] = -1;
        _freeIds.Push(proxyId);
        ProxyCount--;
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AVector2 displacement)
    {
        int treeId = _treeId[proxyId];
        _tree.GetFatAABB(treeId, out AABB fat);
        if (fat.Contains(ref aabb)) return;
        FixtureProxy data = _tree.GetUserData(treeId);
        _tree.RemoveProxy(treeId);
        Link(proxyId, Insert(aabb, displacement));
        _tree.SetUserData(_treeId[proxyId], data);
        BufferMove(proxyId);
    }

    public void TouchProxy(int proxyId) => BufferMove(proxyId);

    public void SetProxy(int proxyId, ref FixtureProxy proxy) => _tree.SetUserData(_treeId[proxyId], proxy);

    public FixtureProxy GetProxy(int proxyId) => _tree.GetUserData(_treeId[proxyId]);

    public void GetFatAABB(int proxyId, out AABB aabb) => _tree.GetFatAABB(_treeId[proxyId], out aabb);

    public bool TestOverlap(int proxyIdA, int proxyIdB) => _tree.TestFatAABBOverlap(_treeId[proxyIdA], _treeId[proxyIdB]);

    /// <summary>Reports each new pair once, in the order the library's own broad phase reports them.</summary>
    public void UpdatePairs(BroadphaseDelegate callback)
    {
        _pairCount = 0;
        for (int i = 0; i < _movedCount; i++)
        {
            _queryId = _moved[i];
            if (_queryId < 0) continue;
            AABB fat = _tree.GetFatAABB(_treeId[_queryId]);
            _tree.Query(_pairCallback, ref fat);
        }
        _movedCount = 0;
        Array.Sort(_pairs, 0, _pairCount);
        long last = -1;
        for (int i = 0; i < _pairCount; i++)
        {
            long key = _pairs[i];
            if (key == last) continue;
            last = key;
            callback((int)(key & 0xFFFFFFFF), (int)(key >> 32));
        }
    }

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb)
    {
        BroadPhaseQueryCallback? outer = _userQuery;
        _userQuery = callback;
        try
        {
            _tree.Query(_userQueryCallback, ref aabb);
        }
        finally
        {
            _userQuery = outer;
        }
    }

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input)
    {
        BroadPhaseRayCastCallback? outer = _userRay;
        _userRay = callback;
        try
        {
            _tree.RayCast(_userRayCallback, ref input);
        }
        finally
        {
            _userRay = outer;
        }
    }

    public void ShiftOrigin(AVector2 newOrigin) => _tree.ShiftOrigin(newOrigin);

    private bool CollectPair(int treeId)
    {
        int other = _ourId[treeId];
        if (other == _queryId) return true;
        if (_pairCount == _pairs.Length) Array.Resize(ref _pairs, _pairs.Length * 2);
        // sorted by the higher id, then the lower, as the library sorts its pairs
        int a = Math.Min(other, _queryId), b = Math.Max(other, _queryId);
        _pairs[_pairCount++] = ((long)b << 32) | (uint)a;
        return true;
    }

    /// <summary>Puts a box padded by our margin (and stretched ahead along the move) into the tree.</summary>
    private int Insert(in AABB aabb, AVector2 displacement)
    {
        AVector2 lower = aabb.LowerBound - new AVector2(_margin), upper = aabb.UpperBound + new AVector2(_margin);
        AVector2 ahead = Lookahead * displacement;
        if (ahead.X < 0) lower.X += ahead.X;
        else upper.X += ahead.X;
        if (ahead.Y < 0) lower.Y += ahead.Y;
        else upper.Y += ahead.Y;
        // the tree adds its own margin to what it is given: hand it the box less that margin
        var given = new AABB(lower + new AVector2(LibraryMargin), upper - new AVector2(LibraryMargin));
        int treeId = _tree.AddProxy(ref given);
        return treeId;
    }

    private void Link(int id, int treeId)
    {
        _treeId[id] = treeId;
        if (treeId >= _ourId.Length) Array.Resize(ref _ourId, Math.Max(_ourId.Length * 2, treeId + 1));
        _ourId[treeId] = id;
    }

    private void BufferMove(int proxyId)
    {
        if (_movedCount == _moved.Length) Array.Resize(ref _moved, _moved.Length * 2);
        _moved[_movedCount++] = proxyId;
    }
}
