using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;
using RlTexture = Raylib_cs.Texture2D;

namespace Shellfall.Engine;

/// <summary>
/// Small textures copied into shared pages the first time they are drawn (one page set per filter mode), so a
/// board of sprites, health bars and shapes draws without a texture change between them. Each copy is ringed by
/// its own edge pixels so bilinear filtering never reads a neighbour.
/// </summary>
internal sealed class TextureAtlas : IDisposable
{
    public const int PageSize = 2048;
    /// <summary>Larger textures (backgrounds, full-screen art) keep a texture of their own.</summary>
    public const int MaxItemSize = 512;
    private const int Pad = 2;

    private readonly Pages _bilinear = new(TextureFilter.Bilinear);
    private readonly Pages _point = new(TextureFilter.Point);
    private Color32[] _buffer = new Color32[64 * 64];

    /// <summary>Where a texture sits: its page and the offset of its pixel (0, 0).</summary>
    internal sealed class Slot
    {
        public RlTexture Page;
        public int X, Y, Width, Height;
        public int Version = -1;
        /// <summary>The part of the texture with visible pixels and a ring of one clear pixel (filtering reaches that far), when it is clearly smaller than the whole.</summary>
        public Rect? Visible;
    }

    /// <summary>The bilinear first page, made on demand; shapes draw from its white block.</summary>
    public RlTexture ShapesPage(out Rectangle white)
    {
        white = _bilinear.WhiteRect;
        return _bilinear.Page(0);
    }

    public bool Fits(Texture2D t) => t.Width <= MaxItemSize && t.Height <= MaxItemSize;

    /// <summary>The texture's slot with its current pixels, placing it on first use; null when the pages are full.</summary>
    public Slot? Place(Texture2D t, Slot? slot)
    {
        Pages pages = t.FilterMode == FilterMode.Point ? _point : _bilinear;
        if (slot is null || slot.Width != t.Width || slot.Height != t.Height)
        {
            if (!pages.Packer.TryPlace(t.Width + 2 * Pad, t.Height + 2 * Pad, out int page, out int x, out int y)) return null;
            slot = new Slot { Page = pages.Page(page), X = x + Pad, Y = y + Pad, Width = t.Width, Height = t.Height };
        }
        Write(slot, t.PixelsRef, t.Width, t.Height);
        slot.Visible = VisiblePart(t.PixelsRef, t.Width, t.Height);
        slot.Version = t.Version;
        return slot;
    }

    /// <summary>Copies raw pixels (a font's glyph sheet) into a slot of the bilinear pages.</summary>
    public Slot? PlacePixels(Color32[] pixels, int width, int height)
    {
        if (!_bilinear.Packer.TryPlace(width + 2 * Pad, height + 2 * Pad, out int page, out int x, out int y)) return null;
        var slot = new Slot { Page = _bilinear.Page(page), X = x + Pad, Y = y + Pad, Width = width, Height = height };
        Write(slot, pixels, width, height);
        return slot;
    }

    /// <summary>The bounds of the pixels that are not fully clear, grown by one pixel; null when that saves little.</summary>
    internal static Rect? VisiblePart(Color32[] pixels, int w, int h)
    {
        int x0 = w, x1 = -1, y0 = h, y1 = -1;
        for (int y = 0; y < h; y++)
        {
            int row = y * w;
            for (int x = 0; x < w; x++)
            {
                if (pixels[row + x].A == 0) continue;
                if (x < x0) x0 = x;
                if (x > x1) x1 = x;
                if (y < y0) y0 = y;
                y1 = y;
            }
        }
        if (x1 < 0) return new Rect(0, 0, 0, 0);
        x0 = Math.Max(0, x0 - 1);
        y0 = Math.Max(0, y0 - 1);
        x1 = Math.Min(w, x1 + 2);
        y1 = Math.Min(h, y1 + 2);
        if ((x1 - x0) * (y1 - y0) > w * h * 0.85f) return null;
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }

    private void Write(Slot slot, Color32[] pixels, int w, int h)
    {
        int pw = w + 2 * Pad, ph = h + 2 * Pad;
        if (_buffer.Length < pw * ph) _buffer = new Color32[pw * ph];
        for (int y = 0; y < ph; y++)
        {
            int sy = Math.Clamp(y - Pad, 0, h - 1);
            for (int x = 0; x < pw; x++)
                _buffer[y * pw + x] = pixels[sy * w + Math.Clamp(x - Pad, 0, w - 1)];
        }
        Raylib.UpdateTextureRec(slot.Page, new Rectangle(slot.X - Pad, slot.Y - Pad, pw, ph), new ReadOnlySpan<Color32>(_buffer, 0, pw * ph));
    }

    public void Dispose()
    {
        _bilinear.Dispose();
        _point.Dispose();
    }

    private sealed class Pages(TextureFilter filter) : IDisposable
    {
        private readonly List<RlTexture> _pages = new();
        public readonly AtlasPacker Packer = new(PageSize);
        public Rectangle WhiteRect;

        public RlTexture Page(int index)
        {
            while (_pages.Count <= index)
            {
                RlImage img = Raylib.GenImageColor(PageSize, PageSize, RlColor.Blank);
                RlTexture tex = Raylib.LoadTextureFromImage(img);
                Raylib.UnloadImage(img);
                Raylib.SetTextureFilter(tex, filter);
                Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
                _pages.Add(tex);
                if (_pages.Count == 1) ReserveWhite(tex);
            }
            return _pages[index];
        }

        // a white block for shapes: sampling its middle gives plain white under any filter
        private void ReserveWhite(RlTexture page)
        {
            if (!Packer.TryPlace(8, 8, out _, out int x, out int y)) return;
            var white = new Color32[64];
            Array.Fill(white, new Color32(255, 255, 255, 255));
            Raylib.UpdateTextureRec(page, new Rectangle(x, y, 8, 8), new ReadOnlySpan<Color32>(white));
            WhiteRect = new Rectangle(x + 3, y + 3, 2, 2);
        }

        public void Dispose()
        {
            foreach (RlTexture t in _pages) Raylib.UnloadTexture(t);
            _pages.Clear();
        }
    }
}
