namespace Shellfall.Engine;

/// <summary>The 2D physics facade: queries, gravity and the layer collision matrix of the current runtime's world.</summary>
public static class Physics2D
{
    public const int IgnoreRaycastLayer = 1 << 2;
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;

    private static PhysicsWorld World => Runtime.Current.GetModule<PhysicsWorld>();

    public static Vector2 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    public static bool QueriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    /// <summary>
    /// Builds the physics of an inactive object now (a pooled copy made at load): its bodies and their shapes
    /// wait switched off, so its first activation in play only switches them on and allocates nothing.
    /// </summary>
    public static void Prebuild(GameObject inactive) => World.Prebuild(inactive);

    /// <summary>The first collider on the ray within <paramref name="distance"/> on the layers of <paramref name="layerMask"/>.
    /// A collider the ray starts inside is not reported.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.Queries.Raycast(origin, direction, distance, layerMask);

    /// <summary>Every collider overlapping the circle, as a new array.</summary>
    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = DefaultRaycastLayers)
    {
        var results = new List<Collider2D>();
        World.Queries.OverlapCircle(point, radius, layerMask, results);
        return results.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> with the colliders overlapping the circle; returns their count.</summary>
    public static int OverlapCircle(Vector2 point, float radius, List<Collider2D> results, int layerMask = DefaultRaycastLayers)
    {
        World.Queries.OverlapCircle(point, radius, layerMask, results);
        return results.Count;
    }

    /// <summary>Fills <paramref name="results"/> with the colliders overlapping <paramref name="collider"/>; returns their count.</summary>
    public static int OverlapCollider(Collider2D collider, ContactFilter2D filter, List<Collider2D> results)
    {
        ArgumentNullException.ThrowIfNull(collider);
        ArgumentNullException.ThrowIfNull(results);
        World.Queries.OverlapCollider(collider, filter, results);
        return results.Count;
    }

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => World.IgnoreLayerCollision(layer1, layer2, ignore);
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => World.GetIgnoreLayerCollision(layer1, layer2);
    public static int GetLayerCollisionMask(int layer) => World.GetLayerCollisionMask(layer);

    /// <summary>Moves bodies to transforms that code moved since the last step (queries do this by themselves).</summary>
    public static void SyncTransforms() => World.SyncNow();
}
