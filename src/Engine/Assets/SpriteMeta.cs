using System.Text.Json;

namespace Shellfall.Engine;

/// <summary>The optional "name.sprite.json" beside a PNG: pixels per unit, pivot (from bottom-left) and nine-slice border.</summary>
internal sealed class SpriteMeta
{
    private static readonly JsonSerializerOptions Json = new() { PropertyNameCaseInsensitive = true, AllowTrailingCommas = true };

    public float PixelsPerUnit { get; set; } = 100;
    public float[]? Pivot { get; set; }
    /// <summary>Left, bottom, right, top in pixels.</summary>
    public float[]? Border { get; set; }

    /// <summary>A sprite over the whole texture, set up by the sidecar's bytes when there are any.</summary>
    public static Sprite MakeSprite(Texture2D tex, byte[]? sidecar)
    {
        SpriteMeta meta = sidecar is null ? new() : JsonSerializer.Deserialize<SpriteMeta>(sidecar, Json) ?? new();
        var border = meta.Border is { Length: 4 } b ? new Vector4(b[0], b[1], b[2], b[3]) : default;
        var pivot = meta.Pivot is { Length: 2 } p ? new Vector2(p[0], p[1]) : new Vector2(0.5f, 0.5f);
        Sprite s = Sprite.Create(tex, new Rect(0, 0, tex.Width, tex.Height), pivot, meta.PixelsPerUnit > 0 ? meta.PixelsPerUnit : 100, border);
        s.Name = tex.Name;
        return s;
    }
}
