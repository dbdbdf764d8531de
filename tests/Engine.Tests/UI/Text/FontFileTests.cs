/*
 * Checks the font reader against the font the game ships and against small fonts built in memory
 * by TestFont. The shipped font pins down real metrics and coverage, while the built ones cover
 * both character map formats, collections and damaged data. The shipped file is read from the
 * source tree, which RepoRoot finds by climbing from the test binaries, so those tests need a
 * checkout around them.
 */
namespace Shellfall.Engine.Tests.UI.Text;

public class FontFileTests
{
    [Theory]
    [InlineData('A', 1245)]
    [InlineData(' ', 532)]
    [InlineData('W', 1810)]
    [InlineData('一', 2048)]
    [InlineData('∞', 1448)]
    public void ShippedFontGivesTheAdvancesHarfBuzzReports(int codepoint, int advance)
    {
        FontFile font = ShippedFont();
        // Advances are in font units, 2048 to the em, so 一 is exactly one em wide.
        Assert.Equal(advance, font.GetAdvanceWidth(codepoint));
    }

    [Fact]
    public void ShippedFontMetricsAndCoverage()
    {
        FontFile font = ShippedFont();
        Assert.Equal((2048, 1918, -483, 0), (font.UnitsPerEm, font.Ascent, font.Descent, font.LineGap));
        Assert.True(font.HasGlyph('A'));
        Assert.True(font.HasGlyph('金'));
        Assert.True(font.HasGlyph('！'));
        Assert.False(font.HasGlyph('龘'));
        Assert.False(font.HasGlyph(0x1F600));
        // Descent is negative, so the full height is 1918 + 483 = 2401 units, and that height is
        // what gets scaled to 20 pixels.
        Assert.Equal(20f / (1918 + 483), font.ScaleForPixelHeight(20), 6);
        int[] codepoints = font.GetCodepoints();
        Assert.Contains('金', codepoints);
        Assert.All(codepoints, c => Assert.True(font.HasGlyph(c)));
        Assert.Equal(codepoints.Order(), codepoints);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReadsFormat4AndFormat12CharacterMaps(bool format12)
    {
        FontFile font = TestFont.Create(format12);
        Assert.Equal(5, font.GetAdvanceWidth('a'));
        Assert.Equal(3, font.GetAdvanceWidth(' '));
        Assert.Equal(10, font.GetAdvanceWidth('你'));
        // U+1F600 does not fit in 16 bits. Format 4 maps only 16-bit codes, so the emoji can be
        // found through format 12 alone.
        Assert.Equal(format12, font.HasGlyph(0x1F600));
        Assert.False(font.HasGlyph('~'));
        // An unmapped character falls back to glyph 0 and takes that glyph's width, so text with
        // gaps in coverage still advances.
        Assert.Equal(0, font.GetGlyphIndex('~'));
        Assert.Equal(7, font.GetAdvanceWidth('~')); // the missing box's advance
    }

    [Fact]
    public void ReadsTheAskedFaceOfACollection()
    {
        byte[] ttc = TestFont.Collection();
        // Only face 0 holds the emoji, which proves that the index selects the face. The
        // collection has two faces, so index 2 must be refused.
        Assert.True(FontFile.Parse(ttc, 0).HasGlyph(0x1F600));
        Assert.False(FontFile.Parse(ttc, 1).HasGlyph(0x1F600));
        Assert.Throws<InvalidDataException>(() => FontFile.Parse(ttc, 2));
    }

    public static TheoryData<byte[]> DamagedFonts()
    {
        byte[] good = TestFont.Bytes();
        // Cloned because the slices below still need the undamaged bytes.
        byte[] noMagic = (byte[])good.Clone();
        noMagic[0] = 0x42;
        return new TheoryData<byte[]>
        {
            Array.Empty<byte>(),
            good[..40],
            good[..(good.Length / 2)],
            noMagic,
            "ttcf"u8.ToArray(),
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFonts))]
    public void DamagedFileGivesAClearError(byte[] data)
    {
        // Throws accepts this exact type only, so an index error escaping from a truncated table
        // fails the test.
        Assert.Throws<InvalidDataException>(() => FontFile.Parse(data));
    }

    private static FontFile ShippedFont() => FontFile.Load(Path.Combine(RepoRoot(), "src", "Game", "Content", "Fonts", "wqy-microhei-subset.ttf"));

    private static string RepoRoot()
    {
        // The loop ends when the file system root has no parent; the exception then names the
        // starting folder instead of letting a wrong path fail later.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Shellfall.sln"))) return dir.FullName;
        throw new InvalidOperationException("Shellfall.sln not found above " + AppContext.BaseDirectory);
    }
}
