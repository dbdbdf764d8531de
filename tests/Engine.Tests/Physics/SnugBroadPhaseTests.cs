/*
 * Checks SnugBroadPhase against a simple model. The random test keeps the true boxes in a
 * dictionary, changes both sides alike, and compares each pair of boxes by brute force after each
 * UpdatePairs. The second test uses a fixed layout to check that queries and ray casts answer with
 * the ids that AddProxy returned, even after proxies have moved far.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Shellfall.Engine.Tests.Physics;

/// <summary>The narrow-margin broad phase finds every pair whose boxes overlap and keeps the ids it handed out.</summary>
public sealed class SnugBroadPhaseTests
{
    [Theory]
    [InlineData(0.005f)]
    [InlineData(0.02f)]
    [InlineData(0.1f)]
    public void Every_overlapping_pair_is_known_after_moves_adds_and_removals(float margin)
    {
        var phase = new SnugBroadPhase(margin);
        // The fixed seed makes a failing round repeatable.
        var rng = new System.Random(7);
        var boxes = new Dictionary<int, AABB>();
        // Pairs are stored with the smaller id first, so (a, b) and (b, a) count once. The set
        // lives across rounds, since a pair reported earlier still counts while its padded boxes
        // touch.
        var known = new HashSet<(int, int)>();
        for (int i = 0; i < 60; i++) Add();
        for (int round = 0; round < 200; round++)
        {
            foreach (int id in boxes.Keys.ToArray())
            {
                // mostly small creeping moves, now and then a jump; thin and wide boxes alike
                AABB old = boxes[id];
                var d = rng.Next(10) == 0 ? new AVector2(Next(-2, 2), Next(-2, 2)) : new AVector2(Next(-0.03f, 0.03f), Next(-0.03f, 0.03f));
                var moved = new AABB(old.LowerBound + d, old.UpperBound + d);
                boxes[id] = moved;
                phase.MoveProxy(id, ref moved, d);
            }
            if (round % 10 == 0)
            {
                int gone = boxes.Keys.ElementAt(rng.Next(boxes.Count));
                phase.RemoveProxy(gone);
                boxes.Remove(gone);
                // These pairs must go now, or TestOverlap below would be asked about a removed
                // proxy.
                known.RemoveWhere(p => p.Item1 == gone || p.Item2 == gone);
                Add();
            }
            // as the contact manager does: pairs come from the broad phase and go when their padded boxes part
            phase.UpdatePairs((a, b) => known.Add((Math.Min(a, b), Math.Max(a, b))));
            known.RemoveWhere(p => !phase.TestOverlap(p.Item1, p.Item2));
            foreach ((int a, AABB ofA) in boxes)
            {
                AABB boxA = ofA;
                phase.GetFatAABB(a, out AABB fat);
                Assert.True(fat.Contains(ref boxA), $"round {round}: the padded box of {a} does not hold it");
                Assert.Equal(a, phase.GetProxy(a).ProxyId);
                foreach ((int b, AABB ofB) in boxes)
                {
                    AABB boxB = ofB;
                    // Only a missing pair fails. Extra pairs are fine, because padded boxes can
                    // touch while the true ones do not.
                    if (a < b && AABB.TestOverlap(ref boxA, ref boxB)) Assert.Contains((a, b), known);
                }
            }
        }
        Assert.Equal(boxes.Count, phase.ProxyCount);

        // Adds one random box to both the phase and the model. SetProxy stores the id with the
        // proxy, which the GetProxy check in the main loop reads back.
        void Add()
        {
            var c = new AVector2(Next(-5, 5), Next(-5, 5));
            var half = new AVector2(Next(0.01f, 0.4f), Next(0.01f, 1.5f));
            var box = new AABB(c - half, c + half);
            int id = phase.AddProxy(ref box);
            var data = new FixtureProxy { ProxyId = id, AABB = box };
            phase.SetProxy(id, ref data);
            boxes[id] = box;
        }

        float Next(float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);
    }

    /// <summary>
    /// Eight unit boxes stand in a row with gaps of 1, and the even ones are lifted to y 10. The
    /// query area covers only the upper row and the ray at y 0.5 crosses only the lower one.
    /// </summary>
    [Fact]
    public void Queries_and_ray_casts_report_the_ids_it_handed_out()
    {
        var phase = new SnugBroadPhase(0.02f);
        var ids = new List<int>();
        for (int i = 0; i < 8; i++)
        {
            var box = new AABB(new AVector2(i * 2, 0), new AVector2(i * 2 + 1, 1));
            ids.Add(phase.AddProxy(ref box));
        }
        // moving boxes far takes them out of the tree and back: what the tree calls them may change, ours does not
        for (int i = 0; i < 8; i += 2)
        {
            var box = new AABB(new AVector2(i * 2, 10), new AVector2(i * 2 + 1, 11));
            phase.MoveProxy(ids[i], ref box, new AVector2(0, 10));
        }
        var hit = new List<int>();
        var area = new AABB(new AVector2(-1, 9), new AVector2(100, 12));
        // Returning true keeps the query going, so it reports all matches and not just the first.
        phase.Query(id => { hit.Add(id); return true; }, ref area);
        // Only the hits are sorted, so the comparison also relies on ids being handed out in
        // rising order.
        Assert.Equal(new[] { ids[0], ids[2], ids[4], ids[6] }, hit.Order());

        var rayHits = new List<int>();
        var ray = new RayCastInput { Point1 = new AVector2(-1, 0.5f), Point2 = new AVector2(100, 0.5f), MaxFraction = 1 };
        // Returning 1 leaves the ray at full length, so boxes behind the first hit are reported
        // too.
        phase.RayCast((ref RayCastInput _, int id) => { rayHits.Add(id); return 1; }, ref ray);
        Assert.Equal(new[] { ids[1], ids[3], ids[5], ids[7] }, rayHits.Order());
    }
}
