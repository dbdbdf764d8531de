/*
 * Puts together a complete UI from code alone, so that layout, text, sprites and input can be
 * tried on one realistic screen. Build makes the camera, canvas and event system, then hangs the
 * widgets under one box; Add creates and places each graphic, Label adds the text settings to
 * that, and MakeSlider wires up the slider's moving parts. Positions and sizes are in canvas units
 * of the 1080×1920 reference, relative to the parent. Build creates objects in the current
 * runtime, so a runtime must exist before it is called.
 */
namespace Shellfall.Engine.Tests.UI;

/// <summary>
/// A results box like the game's on the current runtime: a Chinese title, a loot line with inline coin and key
/// sprites, a music slider and a continue button, on a canvas scaled from 1080×1920. Used headless here and for
/// the window screenshot.
/// </summary>
public static class UiSampleScene
{
    public static readonly Color Title = new(0.4725796f, 0.9245283f, 0.2921858f, 1);

    /// <summary>Builds the scene and returns its canvas; texts use the shipped CJK font.</summary>
    public static Canvas Build()
    {
        var font = new Font("wqy-microhei", File.ReadAllBytes(FontPath()));
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.16f, 0.2f, 0.28f, 1);

        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var scaler = canvas.GameObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        // Width and height weigh the same in the scale. On a 540×960 screen both ratios are 0.5,
        // so the canvas is drawn at half size.
        scaler.MatchWidthOrHeight = 0.5f;
        new GameObject("EventSystem").AddComponent<EventSystem>();

        Image box = Add<Image>("结束框", canvas.Transform, new Vector2(0, 100), new Vector2(900, 1100));
        box.Color = new Color(0.97f, 0.94f, 0.86f, 1);

        RichText title = Label("结束框_标题", box.Transform, new Vector2(0, 380), new Vector2(820, 220), font, 80);
        title.Text = "恭喜你\r\n获得了胜利!";
        title.Color = Title;

        RichText loot = Label("结束框_战利品内容", box.Transform, new Vector2(0, 110), new Vector2(700, 200), font, 64);
        // The names given here must match those in the markup below, since a sprite tag with an
        // unknown name draws nothing and only logs a warning.
        loot.SpriteAsset = new SpriteAsset()
            .Add("金币图标", Disc(new Color(1f, 0.78f, 0.15f, 1), new Color(0.8f, 0.5f, 0.05f, 1)))
            .Add("钥匙", Disc(new Color(0.55f, 0.8f, 1f, 1), new Color(0.2f, 0.4f, 0.8f, 1)));
        loot.Text = "<sprite=\"金币图标\" index=0> x730\r\n<sprite=\"钥匙\" index=0> <color=#3366CC>x1</color>";
        // This colour goes to the text without a tag of its own, so "x1" keeps its blue. The music
        // label reads it back below and must come after this line.
        loot.Color = new Color(0.25f, 0.2f, 0.15f, 1);

        RichText music = Label("背景音乐_文本", box.Transform, new Vector2(-250, -120), new Vector2(300, 80), font, 52);
        music.Text = "背景音乐";
        music.Color = loot.Color;
        Slider slider = MakeSlider(box.Transform, new Vector2(150, -120));
        // Set once MakeSlider has assigned the fill and handle, so the slider already has the
        // rects that show its value.
        slider.Value = 0.6f;

        Image button = Add<Image>("继续游戏按钮", box.Transform, new Vector2(0, -380), new Vector2(480, 140));
        button.Color = new Color(0.98f, 0.6f, 0.15f, 1);
        button.GameObject.AddComponent<Button>();
        RichText caption = Label("继续游戏_文本", button.Transform, Vector2.Zero, new Vector2(480, 140), font, 64);
        caption.Text = "继续游戏";
        // The caption covers the whole button, so it is taken out of hit testing to let the
        // pointer reach the button's image.
        caption.RaycastTarget = false;
        return canvas;
    }

    private static Slider MakeSlider(Transform parent, Vector2 position)
    {
        Image back = Add<Image>("背景音乐_滑动条", parent, position, new Vector2(420, 40));
        back.Color = new Color(0.75f, 0.72f, 0.66f, 1);
        var slider = back.GameObject.AddComponent<Slider>();
        // The two areas fill the background and give the fill and the handle a parent as large as
        // the track. The fill gets no size of its own, as the slider places it through FillRect.
        RectTransform fillArea = Stretch(new GameObject("Fill Area").AddComponent<RectTransform>(), back.Transform);
        Image fill = Add<Image>("Fill", fillArea, Vector2.Zero, Vector2.Zero);
        fill.Color = new Color(0.35f, 0.75f, 0.3f, 1);
        RectTransform handleArea = Stretch(new GameObject("Handle Slide Area").AddComponent<RectTransform>(), back.Transform);
        Image handle = Add<Image>("Handle", handleArea, Vector2.Zero, new Vector2(60, 40));
        handle.Sprite = Disc(Color.White, new Color(0.5f, 0.5f, 0.5f, 1));
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.TargetGraphic = handle;
        return slider;
    }

    private static T Add<T>(string name, Transform parent, Vector2 position, Vector2 size) where T : Graphic, new()
    {
        var rt = new GameObject(name).AddComponent<RectTransform>();
        // False keeps the local values instead of the place in the world, so the size and position
        // set next count from the parent.
        rt.SetParent(parent, false);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt.GameObject.AddComponent<T>();
    }

    private static RichText Label(string name, Transform parent, Vector2 position, Vector2 size, Font font, float fontSize)
    {
        RichText t = Add<RichText>(name, parent, position, size);
        t.Font = font;
        t.FontSize = fontSize;
        t.Alignment = TextAnchor.MiddleCenter;
        return t;
    }

    private static RectTransform Stretch(RectTransform rt, Transform parent)
    {
        rt.SetParent(parent, false);
        // Anchors at opposite corners with a zero SizeDelta make the rect exactly as large as its
        // parent, and it follows when the parent is resized.
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        return rt;
    }

    /// <summary>A round icon: a filled disc with a darker rim.</summary>
    private static Sprite Disc(Color fill, Color rim)
    {
        const int size = 48;
        // UiSampleSceneTests finds the drawn icons by this name and counts them, so a rename must
        // be made there too.
        var tex = new Texture2D(size, size) { Name = "disc" };
        // The centre lies between the middle pixels, at 23.5. Along row 23, pixel 0 is 23.505 away
        // and stays clear, pixels 1 to 5 form the rim and the fill starts at 6.
        float c = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c));
            tex.SetPixel(x, y, d > c ? Color.Clear : d > c - 5 ? rim : fill);
        }
        tex.Apply();
        return Sprite.Create(tex);
    }

    private static string FontPath()
    {
        const string relative = "Content/Fonts/wqy-microhei-subset.ttf";
        string beside = Path.Combine(AppContext.BaseDirectory, relative);
        if (File.Exists(beside)) return beside;
        // Without a copy beside the binaries, the search climbs from there to the folder that
        // holds the solution and takes the font from the game's sources. Past the root, Parent is
        // null and the loop ends in the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Shellfall.sln"))) return Path.Combine(dir.FullName, "src", "Game", relative);
        throw new FileNotFoundException("The shipped font was not found.", relative);
    }
}
