namespace Shellfall.Game.Tests.Window;

/// <summary>Sprites, nine-slices, shapes and glyphs drawn from the atlas pages look as they do from their own textures.</summary>
public class AtlasScreenshotTests
{
    [SkippableTheory]
    [InlineData("关卡_1", 1)]
    [InlineData("界面示例", 5)]
    [InlineData("开始场景", 1)]
    public void The_atlas_draws_each_sprite_as_its_own_texture_did(string scene, int frames)
    {
        string? why = WindowRunner.Unavailable();
        Skip.If(why is not null, why);
        var own = WindowRunner.Screenshot(scene, frames, noAtlas: true);
        var atlas = WindowRunner.Screenshot(scene, frames);
        Assert.True(own.ExitCode == 0, own.Output);
        Assert.True(atlas.ExitCode == 0, atlas.Output);
        Color32[] a = WindowRunner.Pixels(own.Screenshot, out int w, out int h);
        Color32[] b = WindowRunner.Pixels(atlas.Screenshot, out int w2, out int h2);
        Assert.Equal((w, h), (w2, h2));

        // filtering at a sprite's edge may differ by a shade (the atlas clamps, a lone texture wraps)
        int differing = 0, distinct = 0;
        for (int i = 0; i < a.Length; i++)
        {
            int d = Math.Max(Math.Abs(a[i].R - b[i].R), Math.Max(Math.Abs(a[i].G - b[i].G), Math.Abs(a[i].B - b[i].B)));
            if (d > 10) differing++;
            if (a[i].R != a[0].R || a[i].G != a[0].G || a[i].B != a[0].B) distinct++;
        }
        Assert.True(distinct > a.Length / 10, "the picture is nearly blank");
        Assert.True(differing <= a.Length / 2000, $"{differing} of {a.Length} pixels differ");
    }
}
