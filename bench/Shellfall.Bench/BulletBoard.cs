namespace Shellfall.Bench;

/// <summary>
/// A bullet board for the physics runs: small dynamic circles tumbling through static bars and trigger areas onto
/// a floor, with the listeners a real board has.
/// </summary>
internal static class BulletBoard
{
    public const float Radius = 0.05f;

    /// <summary>Walls, a floor, 40 slanted bars in staggered rows and 10 trigger areas.</summary>
    public static IEnumerable<(Vector2 Centre, Vector2 Size, float Angle, bool Trigger)> Board()
    {
        yield return (new Vector2(-4.2f, 0), new Vector2(0.4f, 40), 0, false);
        yield return (new Vector2(4.2f, 0), new Vector2(0.4f, 40), 0, false);
        yield return (new Vector2(0, -12), new Vector2(8.8f, 1), 0, false);
        for (int row = 0; row < 8; row++)
        {
            float y = 8 - row * 2;
            float shift = row % 2 == 0 ? 0 : 0.8f;
            for (int i = 0; i < 5; i++)
                yield return (new Vector2(-3.2f + shift + i * 1.6f, y), new Vector2(0.9f, 0.1f), row % 2 == 0 ? 12 : -12, false);
        }
        for (int i = 0; i < 10; i++)
            yield return (new Vector2(-3 + (i % 5) * 1.5f, i < 5 ? 3 : -3), new Vector2(1.2f, 0.6f), 0, true);
    }

    public static IEnumerable<Vector2> CirclePositions(int count)
    {
        const int perRow = 50;
        for (int i = 0; i < count; i++)
            yield return new Vector2(-3.7f + (i % perRow) * 0.15f + (i / perRow % 2) * 0.05f, 10 + (i / perRow) * 0.15f);
    }

    /// <summary>Counts what is inside, as the stacked blocks and black holes do.</summary>
    public sealed class AreaCounter : Behaviour
    {
        public int Inside;
        protected override void OnTriggerEnter2D(Collider2D other) => Inside++;
        protected override void OnTriggerExit2D(Collider2D other) => Inside--;
    }

    /// <summary>Looks at every contact it begins, as a falling bullet does.</summary>
    public sealed class BulletTouch : Behaviour
    {
        public int Touches;
        protected override void OnCollisionEnter2D(Collision2D collision)
        {
            if (collision.GameObject.CompareTag("玩家小人")) Touches++;
        }
    }
}
