/*
 * Turns the definitions registered by the painters into PNG files, optional import settings and
 * one JSON manifest under an output folder. 全部生成 is the main path: it builds the list, renders the
 * PNGs in memory in parallel, then writes files one after another while recording their full
 * paths. That record drives the last step, which deletes generated files that this run did not
 * produce. 全部精灵 and 查找 build the same list but write nothing. No state is kept between calls,
 * since the list is rebuilt on demand.
 */
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Shellfall.Tools.美术;

/// <summary>
/// Draws every sprite of the game and writes them as PNG files (with their import settings and a manifest)
/// below "精灵/" of a resources folder. Deterministic: the same build writes the same bytes every run.
/// </summary>
public static class 美术生成器
{
    /// <summary>
    /// The painters spell this prefix out in their own sprite paths, and 清单文件 repeats it, so
    /// renaming the folder means changing those strings too. Cleanup scans only this folder.
    /// </summary>
    public const string 根目录 = "精灵";
    public const string 清单文件 = "精灵/清单.json";

    private static readonly JsonWriterOptions Json选项 = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Every sprite, in a fixed order.</summary>
    public static IReadOnlyList<精灵定义> 全部精灵() => 建立清单().精灵;

    /// <summary>
    /// Matches the path exactly, case included and without ".png". The first match wins and an
    /// unknown path gives null. The whole list is rebuilt per call, so keep the result when looking
    /// up repeatedly.
    /// </summary>
    public static 精灵定义? 查找(string 路径)
    {
        foreach (精灵定义 d in 全部精灵())
            if (d.路径 == 路径) return d;
        return null;
    }

    /// <summary>Writes all sprites under <paramref name="输出目录"/> (the Resources folder) and removes generated files that are no longer made.</summary>
    public static void 全部生成(string 输出目录)
    {
        精灵清单 清单 = 建立清单();
        var 图像 = new byte[清单.精灵.Count][];
        // Each iteration fills only its own slot, so the finishing order of the threads does not
        // affect which image goes with which definition. Drawing code runs concurrently here and
        // must not share mutable state between sprites.
        Parallel.For(0, 清单.精灵.Count, i => 图像[i] = 清单.精灵[i].生成Png());

        // Holds full paths compared ordinally; the cleanup looks files up in the same form.
        var 写过 = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < 清单.精灵.Count; i++)
        {
            精灵定义 d = 清单.精灵[i];
            string png = 完整路径(输出目录, d.路径 + ".png");
            写入(png, 图像[i]);
            写过.Add(png);
            if (d.需要设置文件)
            {
                string meta = 完整路径(输出目录, d.路径 + ".sprite.json");
                写入(meta, 设置文件(d));
                写过.Add(meta);
            }
        }
        string 清单路径 = 完整路径(输出目录, 清单文件);
        写入(清单路径, 清单Json(清单));
        写过.Add(清单路径);
        // Runs last because it needs the complete set: a path missing from it counts as stale. An
        // exception earlier leaves the old files in place.
        清除过期文件(Path.Combine(输出目录, 根目录), 写过);
    }

    /// <summary>
    /// The call order fixes the order of the sprites in the list and therefore in the manifest, so
    /// swapping two painters changes the manifest's bytes.
    /// </summary>
    private static 精灵清单 建立清单()
    {
        var 清单 = new 精灵清单();
        棋盘画师.添加(清单);
        士兵画师.添加(清单);
        武器画师.添加(清单);
        僵尸画师.添加(清单);
        道具画师.添加(清单);
        特效画师.添加(清单);
        图标画师.添加(清单);
        界面画师.添加(清单);
        背景画师.添加(清单);
        return 清单;
    }

    /// <summary>
    /// Normalises separators and relative parts, so that a path built with "/" equals the one the
    /// directory scan later yields.
    /// </summary>
    private static string 完整路径(string 目录, string 相对) => Path.GetFullPath(Path.Combine(目录, 相对));

    // A file that already holds the same bytes, or a PNG the same pixels (another encoder's bytes), is left alone,
    // so regenerating unchanged art changes nothing in the checkout.
    private static void 写入(string 路径, byte[] 内容)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(路径)!);
        if (File.Exists(路径))
        {
            byte[] 原有 = File.ReadAllBytes(路径);
            // The cheap byte comparison comes first; decoding is tried only for PNGs whose bytes
            // differ.
            if (原有.AsSpan().SequenceEqual(内容) || (路径.EndsWith(".png", StringComparison.Ordinal) && 像素相同(原有, 内容))) return;
        }
        File.WriteAllBytes(路径, 内容);
    }

    /// <summary>
    /// A file that fails to decode counts as different and gets overwritten. Sizes are compared as
    /// well because 2×8 and 4×4 images hold the same number of pixels.
    /// </summary>
    private static bool 像素相同(byte[] a, byte[] b) =>
        PngCodec.TryDecode(a, out int aw, out int ah, out Color32[]? ap, out _)
        && PngCodec.TryDecode(b, out int bw, out int bh, out Color32[]? bp, out _)
        && (aw, ah) == (bw, bh) && ap.AsSpan().SequenceEqual(bp);

    private static void 清除过期文件(string 目录, HashSet<string> 写过)
    {
        foreach (string f in Directory.EnumerateFiles(目录, "*", SearchOption.AllDirectories))
        {
            // Only these two suffixes are candidates for deletion, so the manifest and other kinds
            // of file in the folder survive.
            bool 生成的 = f.EndsWith(".png", StringComparison.Ordinal) || f.EndsWith(".sprite.json", StringComparison.Ordinal);
            if (生成的 && !写过.Contains(Path.GetFullPath(f))) File.Delete(f);
        }
    }

    private static byte[] 设置文件(精灵定义 d)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, Json选项))
        {
            w.WriteStartObject();
            w.WriteNumber("PixelsPerUnit", d.每单位像素);
            w.WriteStartArray("Pivot");
            w.WriteNumberValue(MathF.Round(d.轴心.X, 4));
            w.WriteNumberValue(MathF.Round(d.轴心.Y, 4));
            w.WriteEndArray();
            // The pattern matches only when a border is set; without one the "Border" key is left
            // out altogether.
            if (d.边框 is var (l, b, r, t))
            {
                w.WriteStartArray("Border");
                w.WriteNumberValue(l); w.WriteNumberValue(b); w.WriteNumberValue(r); w.WriteNumberValue(t);
                w.WriteEndArray();
            }
            w.WriteEndObject();
        }
        // The writer's using block has to end first: disposing it flushes the buffered JSON into
        // the stream, and the newline must follow that.
        ms.WriteByte((byte)'\n');
        return ms.ToArray();
    }

    private static byte[] 清单Json(精灵清单 清单)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, Json选项))
        {
            w.WriteStartObject();
            w.WriteStartArray("Sprites");
            foreach (精灵定义 d in 清单.精灵)
            {
                w.WriteStartObject();
                w.WriteString("Path", d.路径);
                w.WriteNumber("Width", d.宽);
                w.WriteNumber("Height", d.高);
                w.WriteNumber("PixelsPerUnit", d.每单位像素);
                // Sprites without anchor points get no "Points" key, so a reader has to accept its
                // absence.
                if (d.锚点.Count > 0)
                {
                    // world units from the pivot, y up: where the content code attaches mounts and muzzles
                    w.WriteStartObject("Points");
                    foreach (var (名字, x, y) in d.锚点)
                    {
                        var (ux, uy) = d.到单位(x, y);
                        w.WriteStartArray(名字);
                        w.WriteNumberValue(MathF.Round(ux, 3));
                        w.WriteNumberValue(MathF.Round(uy, 3));
                        w.WriteEndArray();
                    }
                    w.WriteEndObject();
                }
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("Animations");
            // The frames themselves already stand in "Sprites" as ordinary entries; this part adds
            // only the base path, the count and the speed.
            foreach (var (路径, 帧数, 帧率) in 清单.动画)
            {
                w.WriteStartObject();
                w.WriteString("Path", 路径);
                w.WriteNumber("Frames", 帧数);
                w.WriteNumber("FramesPerSecond", 帧率);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        ms.WriteByte((byte)'\n');
        return ms.ToArray();
    }
}
