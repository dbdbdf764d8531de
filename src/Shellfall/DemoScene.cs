/*
 * Registers a scene builder that sets up a camera, six bouncing discs and an object that lays out
 * blocks over time. The two textures are painted pixel by pixel in code. After the build the
 * nested behaviours drive everything: one moves its disc each frame against the camera's edges,
 * the other runs an endless coroutine that fills a grid of child blocks and then clears it.
 */
using System.Collections;

namespace Shellfall;

/// <summary>The small scene the window shows when no game scenes are registered: moving sprites and a counting routine.</summary>
internal static class DemoScene
{
    public const string Name = "演示";

    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, _ => Build());

    private static void Build()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        // Half the view's height in world units. Bouncer repeats this 8 for its walls, so change
        // both together.
        camera.OrthographicSize = 8;
        camera.BackgroundColor = new Color(0.12f, 0.14f, 0.2f);

        Sprite ball = Sprite.Create(Disc(64, new Color(0.95f, 0.75f, 0.25f)), 64);
        Sprite block = Sprite.Create(Square(32, new Color(0.35f, 0.8f, 0.55f)), 32);
        // The discs run from upper left to lower right: i = 0 starts at (-3.5, 3) with velocity
        // (1.5, 2.2), i = 5 at (3.5, -1.5) with (3.5, -0.3).
        for (int i = 0; i < 6; i++)
        {
            var go = new GameObject("球" + i);
            go.Transform.Position = new Vector3(-3.5f + i * 1.4f, 3 - i * 0.9f);
            go.AddComponent<SpriteRenderer>().Sprite = ball;
            var mover = go.AddComponent<Bouncer>();
            mover.Velocity = new Vector2(1.5f + i * 0.4f, 2.2f - i * 0.5f);
        }
        var counter = new GameObject("计数");
        counter.Transform.Position = new Vector3(-3.6f, -6.5f);
        counter.AddComponent<BlockCounter>().Block = block;
    }

    private static Texture2D Disc(int size, Color color)
    {
        var t = new Texture2D(size, size) { Name = "disc" };
        float r = size / 2f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            // Distances are taken from pixel centres, hence the 0.5; with size 64 the first column
            // has dx = -31.5.
            float dx = x + 0.5f - r, dy = y + 0.5f - r, d = MathF.Sqrt(dx * dx + dy * dy);
            // Fades the edge over one pixel: with r = 32, d = 31 gives 1, 31.5 gives 0.5, and 32
            // or more gives 0.
            float a = Mathf.Clamp01(r - d);
            // Darkens along the x + y diagonal, from 1 at the low end through 0.825 at the centre
            // to 0.65.
            float shade = 1 - 0.35f * Mathf.Clamp01((dx + dy) / (2 * r) + 0.5f);
            Color c = d > r - 3 ? color * 0.55f : color * shade;
            c.A = a;
            t.SetPixel(x, y, c);
        }
        t.Apply();
        return t;
    }

    private static Texture2D Square(int size, Color color)
    {
        var t = new Texture2D(size, size) { Name = "square" };
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            bool edge = x < 2 || y < 2 || x >= size - 2 || y >= size - 2;
            t.SetPixel(x, y, edge ? color * 0.6f : color);
        }
        t.Apply();
        return t;
    }

    /// <summary>Moves inside the view and turns, bouncing off its edges.</summary>
    private sealed class Bouncer : Behaviour
    {
        public Vector2 Velocity;

        protected override void Update()
        {
            Transform t = Transform;
            Vector3 p = t.Position + (Vector3)(Velocity * Time.DeltaTime);
            // Worked out each frame, so the side walls follow a change of the window's shape. The
            // 0.5 keeps a disc's centre half a unit inside the view.
            float halfH = 8 - 0.5f, halfW = 8 * Camera.Main!.Aspect - 0.5f;
            // The clamp below puts the disc exactly on the wall, and the strict comparison does
            // not count that as outside, so the next step inward does not flip it back.
            if (MathF.Abs(p.X) > halfW) Velocity.X = -Velocity.X;
            if (MathF.Abs(p.Y) > halfH) Velocity.Y = -Velocity.Y;
            t.Position = new Vector3(Mathf.Clamp(p.X, -halfW, halfW), Mathf.Clamp(p.Y, -halfH, halfH));
            t.Rotate(0, 0, 90 * Time.DeltaTime);
        }
    }

    /// <summary>Adds a block every half second, ten to a row, from a coroutine.</summary>
    private sealed class BlockCounter : Behaviour
    {
        public Sprite? Block;
        /// <summary>
        /// Blocks made so far; never reset, as names and grid places are both derived from it.
        /// </summary>
        public int Count;

        protected override void Start() => StartCoroutine(Count_());

        private IEnumerator Count_()
        {
            while (true)
            {
                yield return new WaitForSeconds(0.5f);
                var b = new GameObject("块" + Count);
                b.Transform.SetParent(Transform, false);
                // Ten columns by three rows, 0.9 apart: block 13 goes to (2.7, 0.9), block 29 to
                // (8.1, 1.8), and block 30 starts again at (0, 0).
                b.Transform.LocalPosition = new Vector3(Count % 10 * 0.9f, Count / 10 % 3 * 0.9f);
                b.AddComponent<SpriteRenderer>().Sprite = Block;
                Count++;
                // Clears the grid after every 30 blocks, about 15 seconds. Counting down keeps the
                // remaining indexes valid even if a destroyed child leaves the list at once.
                if (Count % 30 == 0)
                    for (int i = Transform.ChildCount - 1; i >= 0; i--) Destroy(Transform.GetChild(i).GameObject);
            }
        }
    }
}
