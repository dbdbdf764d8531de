using System.Net.Http;

namespace Shellfall.Engine;

/// <summary>
/// An HTTP GET that runs off the main thread and completes on it, so coroutines can wait on it. Only http and
/// https addresses are fetched, redirects included (a few at most), within a total deadline and a size cap; what
/// comes back is data (an image, a bundle), never code. Every failure ends as a result, never as an exception.
/// </summary>
public sealed class WebRequest : IDisposable
{
    public const long MaxBytes = 64L * 1024 * 1024;
    public const int MaxRedirects = 5;
    /// <summary>For the whole request, the body included: a server sending one byte a second is cut off too.</summary>
    public static readonly TimeSpan Deadline = TimeSpan.FromSeconds(60);

    // redirects are followed by hand, so that each target's scheme is checked before it is fetched
    private static readonly HttpClient Http = new(new SocketsHttpHandler { AllowAutoRedirect = false, ConnectTimeout = TimeSpan.FromSeconds(15) })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private readonly Kind _kind;
    private Task<(byte[]? Data, long Code, string? Error, WebRequestResult Result)>? _task;
    private WebRequestOperation? _operation;

    private enum Kind
    {
        Bytes,
        Texture,
        AssetBundle,
    }

    private WebRequest(string url, Kind kind)
    {
        Url = url;
        _kind = kind;
    }

    public static WebRequest Get(string url) => new(url, Kind.Bytes);
    public static WebRequest GetTexture(string url) => new(url, Kind.Texture);
    public static WebRequest GetAssetBundle(string url) => new(url, Kind.AssetBundle);

    public string Url { get; }
    public WebRequestResult Result { get; private set; } = WebRequestResult.InProgress;
    public string Error { get; private set; } = "";
    public long ResponseCode { get; private set; }
    public byte[]? Data { get; private set; }
    public bool IsDone => Result != WebRequestResult.InProgress;
    public string Text => Data is null ? "" : System.Text.Encoding.UTF8.GetString(Data);
    /// <summary>The decoded image of a texture request.</summary>
    public Texture2D? Texture { get; private set; }
    /// <summary>The opened bundle of an asset-bundle request.</summary>
    public AssetBundle? AssetBundle { get; private set; }

    /// <summary>Starts the request; the returned operation completes in a later frame.</summary>
    public AsyncOperation SendWebRequest()
    {
        if (_operation is not null) throw new InvalidOperationException("A web request can be sent only once.");
        _operation = new WebRequestOperation(this);
        if (!Uri.TryCreate(Url, UriKind.Absolute, out Uri? uri) || !IsWeb(uri))
            _task = Task.FromResult<(byte[]?, long, string?, WebRequestResult)>((null, 0, $"Only http and https addresses can be fetched, not '{Url}'.", WebRequestResult.ConnectionError));
        else
            _task = Fetch(uri, Deadline);
        Runtime.Current.GetModule<WebRequestModule>().Track(this);
        return _operation;
    }

    private static bool IsWeb(Uri uri) => uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps;

    internal static async Task<(byte[]?, long, string?, WebRequestResult)> Fetch(Uri uri, TimeSpan deadline)
    {
        using var timeout = new CancellationTokenSource(deadline);
        try
        {
            return await FetchFollowing(uri, timeout.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            return (null, 0, $"The request took longer than {deadline.TotalSeconds:0} s.", WebRequestResult.ConnectionError);
        }
        catch (Exception e)
        {
            // whatever the network stack throws stays a failed request: this runs under the frame loop's feet
            return (null, 0, e.Message, WebRequestResult.ConnectionError);
        }
    }

    private static async Task<(byte[]?, long, string?, WebRequestResult)> FetchFollowing(Uri uri, CancellationToken cancel)
    {
        for (int redirects = 0; ; redirects++)
        {
            using HttpResponseMessage response = await Http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            long code = (long)response.StatusCode;
            if (code is >= 300 and < 400 && response.Headers.Location is { } location)
            {
                if (redirects >= MaxRedirects) return (null, code, $"More than {MaxRedirects} redirects.", WebRequestResult.ProtocolError);
                Uri next = location.IsAbsoluteUri ? location : new Uri(uri, location);
                if (!IsWeb(next)) return (null, code, $"A redirect to '{next}' was refused: only http and https are followed.", WebRequestResult.ProtocolError);
                uri = next;
                continue;
            }
            return await ReadBody(response, code, cancel).ConfigureAwait(false);
        }
    }

    private static async Task<(byte[]?, long, string?, WebRequestResult)> ReadBody(HttpResponseMessage response, long code, CancellationToken cancel)
    {
        if (!response.IsSuccessStatusCode) return (null, code, $"HTTP/1.1 {code} {response.ReasonPhrase}", WebRequestResult.ProtocolError);
        if (response.Content.Headers.ContentLength > MaxBytes) return (null, code, "The response is too large.", WebRequestResult.DataProcessingError);
        await using Stream body = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int n;
        while ((n = await body.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + n > MaxBytes) return (null, code, "The response is too large.", WebRequestResult.DataProcessingError);
            buffer.Write(chunk, 0, n);
        }
        return (buffer.ToArray(), code, null, WebRequestResult.Success);
    }

    /// <summary>On the main thread: takes the finished download and decodes it. True when done.</summary>
    internal bool Poll()
    {
        if (_task is null || !_task.IsCompleted) return false;
        (byte[]? data, long code, string? error, WebRequestResult result) = _task.Result;
        ResponseCode = code;
        Data = data;
        if (result == WebRequestResult.Success && data is not null)
        {
            // downloaded bytes are anyone's: a decoder that throws makes a failed request, not a broken frame
            try
            {
                if (_kind == Kind.Texture && (Texture = Texture2D.FromPng(data, Url)) is null)
                {
                    result = WebRequestResult.DataProcessingError;
                    error = "The image could not be decoded.";
                }
                else if (_kind == Kind.AssetBundle)
                {
                    AssetBundle = AssetBundle.LoadFromMemory(data);
                }
            }
            catch (Exception e)
            {
                result = WebRequestResult.DataProcessingError;
                error = e.Message;
            }
        }
        Error = error ?? "";
        Result = result;
        _operation!.Finish();
        return true;
    }

    public void Dispose()
    {
        Data = null;
    }

    private sealed class WebRequestOperation(WebRequest request) : AsyncOperation
    {
        public WebRequest Request { get; } = request;
        public void Finish() => Complete();
    }
}
