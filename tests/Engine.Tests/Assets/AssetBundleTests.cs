/*
 * Checks asset bundles built in memory and web requests answered by a local server. Png and Zip
 * make the input bytes, so the bundle tests need no files on disk. The download test starts four
 * requests with different outcomes and runs frames until all of them are done. The headless
 * runtime is made before each test and disposed after it.
 */
using System.IO.Compression;
using System.Net;

namespace Shellfall.Engine.Tests.Assets;

public class AssetBundleTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees another's
    /// runtime.
    /// </summary>
    private readonly Runtime _rt = Runtime.CreateHeadless();

    public AssetBundleTests() => Debug.ConsoleOutput = false;
    public void Dispose() => _rt.Dispose();

    public sealed class Tuning : DataAsset
    {
        public int 版本号;
    }

    private static byte[] Png(int w, int h) => new Texture2D(w, h).EncodeToPNG();

    private static byte[] Zip(params (string Path, byte[] Data)[] entries)
    {
        using var ms = new MemoryStream();
        // The archive has to be disposed before the bytes are taken, because a zip's directory is
        // written only then; leaveOpen keeps the memory stream usable after that.
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
            foreach (var (path, data) in entries)
            {
                using Stream s = zip.CreateEntry(path).Open();
                s.Write(data);
            }
        return ms.ToArray();
    }

    [Fact]
    public void Bundle_serves_sprites_with_their_settings_data_assets_and_texts_by_name()
    {
        byte[] bytes = Zip(
            ("精灵/头像.png", Png(4, 2)),
            ("精灵/头像.sprite.json", """{"PixelsPerUnit": 2, "Pivot": [0, 1]}"""u8.ToArray()),
            ("数据/版本.json", """{"版本号": 7}"""u8.ToArray()),
            ("说明.txt", "你好"u8.ToArray()));
        AssetBundle bundle = AssetBundle.LoadFromMemory(bytes);

        // Names keep their folder but lose their extension, and the sprite's settings file is not
        // listed as an asset of its own.
        Assert.Equal(["数据/版本", "精灵/头像", "说明"], bundle.GetAllAssetNames());
        Sprite s = bundle.LoadAsset<Sprite>("精灵/头像")!;
        // 4 by 2 pixels at 2 pixels per unit make 2 by 1 units.
        Assert.Equal(new Vector2(2, 1), s.Size);
        Assert.Equal(new Vector2(0, 1), s.Pivot);
        Assert.Equal(7, bundle.LoadAsset<Tuning>("数据/版本")!.版本号);
        Assert.Equal("你好", bundle.LoadAsset<TextAsset>("说明")!.Text);
        Assert.Null(bundle.LoadAsset<Sprite>("没有"));
    }

    [Theory]
    [InlineData("../外面.png")]
    [InlineData("/根.png")]
    [InlineData("a//b.png")]
    [InlineData("C:/x.png")]
    public void Unsafe_entry_paths_are_refused(string path)
    {
        // The entry holds a valid image, so only its path can be the reason for the refusal.
        var e = Assert.Throws<InvalidDataException>(() => AssetBundle.LoadFromMemory(Zip((path, Png(1, 1)))));
        Assert.Contains("unsafe", e.Message);
    }

    [Fact]
    public void Bytes_that_are_no_archive_are_refused_with_a_clear_error()
    {
        var e = Assert.Throws<InvalidDataException>(() => AssetBundle.LoadFromMemory("not a zip"u8.ToArray()));
        Assert.Contains("bundle", e.Message);
    }

    [Fact]
    public void Downloads_complete_on_the_main_thread_and_report_each_outcome()
    {
        using HttpListener server = LoopbackServer.Start(out int port);
        byte[] png = Png(3, 3);
        _ = Task.Run(async () =>
        {
            while (server.IsListening)
            {
                HttpListenerContext ctx;
                // Stopping the listener makes a pending wait throw, which is how this loop ends
                // with the test.
                try { ctx = await server.GetContextAsync(); }
                catch (Exception) { return; }
                // The broken image is sent with a success status, so its request can fail only
                // when the bytes are decoded; other paths get 404.
                if (ctx.Request.Url!.AbsolutePath == "/a.png") ctx.Response.OutputStream.Write(png);
                else if (ctx.Request.Url.AbsolutePath == "/broken.png") ctx.Response.OutputStream.Write("xx"u8);
                else ctx.Response.StatusCode = 404;
                ctx.Response.Close();
            }
        });

        WebRequest ok = WebRequest.GetTexture($"http://127.0.0.1:{port}/a.png");
        WebRequest missing = WebRequest.Get($"http://127.0.0.1:{port}/none");
        WebRequest broken = WebRequest.GetTexture($"http://127.0.0.1:{port}/broken.png");
        // This one never reaches the server: a file address must end as a connection error without
        // data.
        WebRequest local = WebRequest.Get("file:///etc/passwd");
        AsyncOperation op = ok.SendWebRequest();
        missing.SendWebRequest();
        broken.SendWebRequest();
        local.SendWebRequest();
        // the server answers on its own thread: wait for the answers, however busy the machine (the bound only stops a hang)
        var hang = System.Diagnostics.Stopwatch.StartNew();
        while (!(ok.IsDone && missing.IsDone && broken.IsDone && local.IsDone) && hang.Elapsed < TimeSpan.FromMinutes(5))
        {
            // Requests complete on the main thread, so the wait has to keep running frames and not
            // just sleep.
            _rt.RunFrame();
            Thread.Sleep(2);
        }

        Assert.True(op.IsDone);
        Assert.Equal(WebRequestResult.Success, ok.Result);
        Assert.Equal(3, ok.Texture!.Width);
        Assert.Equal(WebRequestResult.ProtocolError, missing.Result);
        Assert.Equal(404, missing.ResponseCode);
        Assert.Equal(WebRequestResult.DataProcessingError, broken.Result);
        Assert.Equal(WebRequestResult.ConnectionError, local.Result);
        Assert.Null(local.Data);
        server.Stop();
    }
}
