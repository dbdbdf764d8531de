namespace Shellfall.Engine;

public enum FilterMode
{
    Point,
    Bilinear,
}

/// <summary>An RGBA image. Rows run top to bottom; the backend uploads it on first draw and after Apply.</summary>
public sealed class Texture2D : Object
{
    private Color32[] _pixels;

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"A texture needs a positive size, not {width}×{height}.");
        Width = width;
        Height = height;
        _pixels = new Color32[width * height];
    }

    public int Width { get; private set; }
    public int Height { get; private set; }
    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>Bumped by Apply; the backend re-uploads when it changes.</summary>
    internal int Version { get; private set; }
    internal object? NativeHandle { get; set; }
    internal int NativeVersion { get; set; } = -1;

    public Color32[] GetPixels32() => (Color32[])_pixels.Clone();
    internal Color32[] PixelsRef => _pixels;

    public void SetPixels32(Color32[] pixels)
    {
        if (pixels.Length != _pixels.Length) throw new ArgumentException($"Expected {_pixels.Length} pixels, got {pixels.Length}.");
        Array.Copy(pixels, _pixels, pixels.Length);
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x < (uint)Width && (uint)y < (uint)Height) _pixels[y * Width + x] = c;
    }

    public void Apply() => Version++;

    /// <summary>Replaces size and pixels with a decoded PNG; false (and unchanged) when the bytes are not a PNG we read.</summary>
    public bool LoadImage(byte[] data)
    {
        if (!PngCodec.TryDecode(data, out int w, out int h, out Color32[]? px, out _)) return false;
        Width = w;
        Height = h;
        _pixels = px!;
        Apply();
        return true;
    }

    public byte[] EncodeToPNG() => PngCodec.Encode(Width, Height, _pixels);

    /// <summary>A texture from PNG bytes, or null with the reason logged.</summary>
    public static Texture2D? FromPng(byte[] data, string name = "")
    {
        if (!PngCodec.TryDecode(data, out int w, out int h, out Color32[]? px, out string? error))
        {
            Debug.LogError($"Image '{name}' couldn't be read: {error}");
            return null;
        }
        var t = new Texture2D(w, h) { Name = name };
        t._pixels = px!;
        return t;
    }
}
