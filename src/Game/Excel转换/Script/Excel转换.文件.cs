using System.IO.Compression;
using System.Xml;
using NPOI.SS.UserModel;

namespace Shellfall.Game;

// The tool opens whatever path it is given: only a regular file of bounded size is read, its zip parts and its
// sheets' rows and cells are counted against caps before the spreadsheet library sees it (a 100,000-row sheet or
// a zip bomb is refused at once instead of filling memory), and a write replaces only a regular file or nothing.
public static partial class Excel转换
{
    /// <summary>The largest workbook file that is opened.</summary>
    public const long 最大文件字节数 = 16L * 1024 * 1024;

    /// <summary>The most its parts may hold once unpacked, all together.</summary>
    public const long 最大解压字节数 = 64L * 1024 * 1024;

    /// <summary>The most rows, over all its sheets.</summary>
    public const int 最大行数 = 10_000;

    /// <summary>The most cells, over all its sheets.</summary>
    public const int 最大格子数 = 200_000;

    /// <summary>Reads the workbook within the caps; <see cref="IOException"/> when the file cannot be had, <see cref="InvalidDataException"/> when it is no workbook or too big.</summary>
    private static IWorkbook 打开受限表格(string 文件路径)
    {
        byte[] 字节 = BoundedFile.ReadAllBytes(文件路径, 最大文件字节数);
        try
        {
            检查大小(字节);
        }
        catch (表格过大 e)
        {
            throw new InvalidDataException(e.Message);
        }
        return 打开表格文件(new MemoryStream(字节, writable: false));
    }

    private static void 检查大小(byte[] 字节)
    {
        ZipArchive 包;
        try
        {
            包 = new ZipArchive(new MemoryStream(字节, writable: false), ZipArchiveMode.Read);
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"不是有效的.xlsx表格文件({原因(e)})", e);
        }
        using (包)
        {
            long 声明 = 0;
            foreach (ZipArchiveEntry 项 in 包.Entries) 声明 += 项.Length;
            if (声明 > 最大解压字节数) throw 过大($"its parts unpack to {声明} bytes");
            long 已解压 = 0;
            int 行数 = 0, 格子数 = 0;
            foreach (ZipArchiveEntry 项 in 包.Entries)
            {
                try
                {
                    using Stream 流 = new 限长流(项.Open(), 最大解压字节数 - 已解压);
                    if (项.FullName.StartsWith("xl/worksheets/", StringComparison.OrdinalIgnoreCase) && 项.FullName.EndsWith(".xml", StringComparison.OrdinalIgnoreCase))
                        数行和格子(流, ref 行数, ref 格子数);
                    else 流.CopyTo(Stream.Null);
                    已解压 += ((限长流)流).已读;
                }
                catch (Exception e) when (e is InvalidDataException or XmlException or IOException)
                {
                    throw new InvalidDataException($"不是有效的.xlsx表格文件({项.FullName}: {原因(e)})", e);
                }
            }
        }
    }

    private static void 数行和格子(Stream 流, ref int 行数, ref int 格子数)
    {
        using XmlReader 读 = XmlReader.Create(流, new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, IgnoreComments = true, IgnoreWhitespace = true });
        while (读.Read())
        {
            if (读.NodeType != XmlNodeType.Element) continue;
            if (读.LocalName == "row" && ++行数 > 最大行数) throw 过大($"it has more than {最大行数} rows");
            if (读.LocalName == "c" && ++格子数 > 最大格子数) throw 过大($"it has more than {最大格子数} cells");
        }
    }

    private static 表格过大 过大(string 多少) => new($"the workbook is too large for this tool: {多少} (at most {最大行数} rows, {最大格子数} cells, {最大文件字节数} bytes in the file and {最大解压字节数} unpacked)");

    // apart from the library's InvalidDataException, so that it is not taken for a damaged part
    private sealed class 表格过大(string message) : Exception(message);

    // a library's exception can come without a message; the designer still needs to be told something
    private static string 原因(Exception e) =>
        string.IsNullOrWhiteSpace(e.Message) ? e.GetType().Name : e.Message;

    /// <summary>Writes the workbook's bytes over <paramref name="路径"/>, which must be a regular file or nothing.</summary>
    private static void 写出(IWorkbook 表格文件, string 路径)
    {
        var 内存 = new MemoryStream();
        表格文件.Write(内存, true);
        BoundedFile.WriteAllBytes(路径, 内存.GetBuffer().AsSpan(0, (int)内存.Length));
    }

    /// <summary>A read-only stream that refuses to give more than a set number of bytes.</summary>
    private sealed class 限长流(Stream 内层, long 上限) : Stream
    {
        public long 已读 { get; private set; }

        public override int Read(byte[] buffer, int offset, int count)
        {
            int n = 内层.Read(buffer, offset, count);
            已读 += n;
            if (已读 > 上限) throw 过大($"its parts unpack to more than {最大解压字节数} bytes");
            return n;
        }

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => 已读; set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing) 内层.Dispose();
            base.Dispose(disposing);
        }
    }
}
