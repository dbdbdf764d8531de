/*
 * Round-trips a small picture through the PNG codec, then damages the encoded bytes in three ways
 * and checks that decoding fails with a matching reason and no pixels.
 */
namespace Shellfall.Engine.Tests.Assets;

public class PngCodecTests
{
    /// <summary>
    /// Six pixels for a 2 by 3 picture. The blue one has alpha 0, so its colour must survive
    /// although it is invisible.
    /// </summary>
    private static readonly Color32[] Pixels =
    [
        new(255, 0, 0, 255), new(0, 255, 0, 128),
        new(0, 0, 255, 0), new(12, 34, 56, 78),
        new(1, 2, 3, 4), new(250, 251, 252, 253),
    ];

    [Fact]
    public void Encoded_pixels_decode_unchanged()
    {
        byte[] png = PngCodec.Encode(2, 3, Pixels);
        Assert.True(PngCodec.TryDecode(png, out int w, out int h, out Color32[]? px, out string? error), error);
        Assert.Equal((2, 3), (w, h));
        Assert.Equal(Pixels, px);
    }

    [Theory]
    [InlineData("flipped", "checksum mismatch")]
    [InlineData("cut", "truncated")]
    [InlineData("text", "not a PNG file")]
    public void A_damaged_file_is_refused_with_the_reason(string damage, string reason)
    {
        // The closing IEND chunk takes the last 12 bytes, so cutting 15 also breaks the checksum
        // of the chunk before it.
        byte[] png = PngCodec.Encode(2, 3, Pixels);
        byte[] bad = damage switch
        {
            "flipped" => Flip(png, png.Length - 20),
            "cut" => png[..(png.Length - 15)],
            _ => "hello"u8.ToArray(),
        };
        Assert.False(PngCodec.TryDecode(bad, out _, out _, out Color32[]? px, out string? error));
        Assert.Null(px);
        Assert.Contains(reason, error);
    }

    private static byte[] Flip(byte[] data, int at)
    {
        byte[] copy = (byte[])data.Clone();
        copy[at] ^= 0x40;
        return copy;
    }
}
