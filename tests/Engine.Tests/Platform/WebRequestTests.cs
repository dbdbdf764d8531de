/*
 * Runs WebRequest against a small HTTP server on the loopback address and checks how redirects and
 * a trickling body end. The constructor starts the listener and a background accept loop, which
 * answers by path until Dispose stops it. The redirect test needs a headless runtime, because
 * RunUntilDone pumps frames until its requests report done, while the deadline test awaits
 * WebRequest.Fetch directly.
 */
using System.Net;

namespace Shellfall.Engine.Tests.Platform;

/// <summary>Hostile servers on the loopback: redirects out of http(s), redirect loops and a trickling body all end as failed requests.</summary>
public sealed class WebRequestTests : IDisposable
{
    private readonly HttpListener _server;
    private readonly int _port;

    public WebRequestTests()
    {
        _server = LoopbackServer.Start(out _port);
        _ = Task.Run(Serve);
    }

    public void Dispose()
    {
        _server.Stop();
    }

    private async Task Serve()
    {
        while (_server.IsListening)
        {
            HttpListenerContext ctx;
            // Stopping the listener in Dispose makes the pending wait throw, which ends this loop.
            try { ctx = await _server.GetContextAsync(); }
            catch (Exception) { return; }
            // Each request gets its own task, so the long /slow answer does not hold up the accept
            // loop.
            _ = Task.Run(async () =>
            {
                try
                {
                    switch (ctx.Request.Url!.AbsolutePath)
                    {
                        case "/to-file": ctx.Response.Redirect("file:///etc/passwd"); break;
                        case "/loop": ctx.Response.Redirect("/loop"); break;
                        case "/hop": ctx.Response.Redirect("/ok"); break;
                        case "/ok": ctx.Response.OutputStream.Write("hi"u8); break;
                        case "/slow":
                            // One byte a second against a promised 100 takes about 100 s: data
                            // keeps arriving, yet the body cannot finish within the test's 2 s.
                            ctx.Response.ContentLength64 = 100;
                            for (int i = 0; i < 100 && _server.IsListening; i++)
                            {
                                ctx.Response.OutputStream.Write("x"u8);
                                ctx.Response.OutputStream.Flush();
                                await Task.Delay(1000);
                            }
                            break;
                    }
                    ctx.Response.Close();
                }
                catch (Exception)
                {
                    // the client gave up on a slow answer
                }
            });
        }
    }

    // a runtime of its own, not one made with the class: the async test below may resume on another thread
    private WebRequest[] RunUntilDone(params string[] paths)
    {
        using Runtime rt = Runtime.CreateHeadless();
        WebRequest[] requests = paths.Select(p => WebRequest.Get($"http://127.0.0.1:{_port}{p}")).ToArray();
        foreach (WebRequest r in requests) r.SendWebRequest();
        // The cap bounds the wait to roughly 6 s of sleep (3000 × 2 ms); requests still unfinished
        // are returned as they are, and the caller's asserts then fail.
        for (int i = 0; i < 3000 && !requests.All(r => r.IsDone); i++)
        {
            rt.RunFrame();
            Thread.Sleep(2);
        }
        return requests;
    }

    [Fact]
    public void Redirects_are_followed_only_to_http_and_only_a_few_times()
    {
        WebRequest[] r = RunUntilDone("/hop", "/to-file", "/loop");

        Assert.Equal(WebRequestResult.Success, r[0].Result);
        Assert.Equal("hi", r[0].Text);
        Assert.Equal(WebRequestResult.ProtocolError, r[1].Result);
        Assert.Contains("only http and https", r[1].Error);
        Assert.Null(r[1].Data);
        Assert.Equal(WebRequestResult.ProtocolError, r[2].Result);
        Assert.Contains($"More than {WebRequest.MaxRedirects} redirects", r[2].Error);
    }

    [Fact]
    public async Task A_server_that_trickles_its_answer_is_cut_off_at_the_deadline()
    {
        // The 2 s is the deadline under test; the 30 s only keeps a Fetch that ignores it from
        // hanging the run, by throwing a TimeoutException.
        var (data, _, error, result) = await WebRequest.Fetch(new Uri($"http://127.0.0.1:{_port}/slow"), TimeSpan.FromSeconds(2))
            .WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Null(data);
        Assert.Equal(WebRequestResult.ConnectionError, result);
        Assert.Contains("longer than 2 s", error);
    }
}
