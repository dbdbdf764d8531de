/*
 * Runs the sample scene for one frame, reads its draw commands back as text and icons, then drags
 * its slider.
 */
namespace Shellfall.Engine.Tests.UI;

public class UiSampleSceneTests
{
    [Fact]
    public void The_sample_draws_every_character_of_its_chinese_texts_its_sprites_and_a_slider_that_drags()
    {
        using var ui = new UiScene(540, 960);
        Canvas canvas = UiSampleScene.Build();
        ui.Runtime.RunFrame();

        var glyphs = new List<DrawCommand>();
        int sprites = 0;
        foreach (DrawCommand c in ui.Runtime.Rendering.Build().Items)
        {
            if (c.Kind == DrawKind.Glyph) glyphs.Add(c);
            else if (c.Kind == DrawKind.Texture && c.Texture!.Name == "disc") sprites++;
        }
        string drawn = string.Concat(glyphs.ConvertAll(g => char.ConvertFromUtf32(g.Codepoint)));
        // Spaces, line breaks and tags draw no glyph and so are left out here.
        Assert.Equal("恭喜你获得了胜利!x730x1背景音乐继续游戏", drawn);
        Assert.All(glyphs, g => Assert.Contains(g.Codepoint, g.Font!.Codepoints!));
        // The coin, the key and the slider handle.
        Assert.Equal(3, sprites);

        Slider slider = canvas.GetComponentInChildren<Slider>()!;
        Rect track = slider.RectTransform.ScreenRect;
        ui.Drag(new Vector2(track.X + track.Width * 0.6f, track.Center.Y), new Vector2(track.X + track.Width * 0.2f, track.Center.Y));
        // One decimal is compared, which leaves room for small pointer offsets.
        Assert.Equal(0.2f, slider.Value, 1);
    }
}
