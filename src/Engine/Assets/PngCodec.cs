using System.Buffers.Binary;
using System.IO.Hashing;
using System.Runtime.InteropServices;
using StbImageSharp;
using StbImageWriteSharp;

namespace Shellfall.Engine;

/// <summary>
/// PNG in managed code (stb_image's ports), so the headless runtime loads art without native calls. The reader
/// checks the file's structure and every chunk's checksum first, so a damaged file is refused with a reason
/// instead of decoding into garbage. Writes RGBA.
/// </summary>
public static class PngCodec
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private const int MaxPixels = 8192 * 8192;

    public static bool TryDecode(byte[] data, out int width, out int height, out Color32[]? pixels, out string? error)
    {
        width = height = 0;
        pixels = null;
        error = Check(data, out int w, out int h);
        if (error is not null) return false;
        try
        {
            ImageResult image = ImageResult.FromMemory(data, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            if (image.Width != w || image.Height != h) throw new InvalidDataException("decoded size differs from the header");
            pixels = MemoryMarshal.Cast<byte, Color32>(image.Data).ToArray();
            (width, height) = (w, h);
            return true;
        }
        // stb reports a broken stream with a plain Exception
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>Signature, chunk lengths and checksums, and a sane header; null when the file is whole.</summary>
    private static string? Check(byte[] data, out int width, out int height)
    {
        width = height = 0;
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(Signature)) return "not a PNG file";
        int pos = 8;
        bool header = false, end = false;
        while (!end)
        {
            if (pos + 12 > data.Length) return "truncated file: no end chunk";
            uint len = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            if (len > int.MaxValue || pos + 12 + (long)len > data.Length) return "truncated chunk " + type;
            ReadOnlySpan<byte> typeAndBody = data.AsSpan(pos + 4, 4 + (int)len);
            uint stored = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(pos + 8 + (int)len));
            if (Crc32.HashToUInt32(typeAndBody) != stored) return $"damaged chunk {type} (checksum mismatch)";
            if (type == "IHDR")
            {
                if (len < 13) return "short header";
                width = (int)BinaryPrimitives.ReadUInt32BigEndian(typeAndBody[4..]);
                height = (int)BinaryPrimitives.ReadUInt32BigEndian(typeAndBody[8..]);
                if (width <= 0 || height <= 0 || (long)width * height > MaxPixels) return "bad image size";
                header = true;
            }
            end = type == "IEND";
            pos += 12 + (int)len;
        }
        return header ? null : "missing header";
    }

    public static byte[] Encode(int width, int height, Color32[] pixels)
    {
        if (pixels.Length != width * height) throw new ArgumentException("pixel count does not match the size");
        using var output = new MemoryStream();
        new ImageWriter().WritePng(MemoryMarshal.AsBytes(pixels.AsSpan()).ToArray(), width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, output);
        return output.ToArray();
    }
}
