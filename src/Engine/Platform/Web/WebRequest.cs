using System.Net.Http;

namespace Shellfall.Engine;

/// <summary>
/// An HTTP GET that runs off the main thread and completes on it, so coroutines can wait on it. Only http and
/// https addresses are fetched, with a size cap; what comes back is data (an image, a bundle), never code.
/// </summary>
public sealed class WebRequest : IDisposable
{
    public const long MaxBytes = 64L * 1024 * 1024;
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(30) };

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
        if (!Uri.TryCreate(Url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            _task = Task.FromResult<(byte[]?, long, string?, WebRequestResult)>((null, 0, $"Only http and https addresses can be fetched, not '{Url}'.", WebRequestResult.ConnectionError));
        else
            _task = Fetch(uri);
        Runtime.Current.GetModule<WebRequestModule>().Track(this);
        return _operation;
    }

    private static async Task<(byte[]?, long, string?, WebRequestResult)> Fetch(Uri uri)
    {
        try
        {
            using HttpResponseMessage response = await Http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            long code = (long)response.StatusCode;
            if (!response.IsSuccessStatusCode) return (null, code, $"HTTP/1.1 {code} {response.ReasonPhrase}", WebRequestResult.ProtocolError);
            if (response.Content.Headers.ContentLength > MaxBytes) return (null, code, "The response is too large.", WebRequestResult.DataProcessingError);
            await using Stream body = await response.Content.ReadAsStreamAsync().ConfigureAwait(false);
            using var buffer = new MemoryStream();
            var chunk = new byte[81920];
            int n;
            while ((n = await body.ReadAsync(chunk).ConfigureAwait(false)) > 0)
            {
                if (buffer.Length + n > MaxBytes) return (null, code, "The response is too large.", WebRequestResult.DataProcessingError);
                buffer.Write(chunk, 0, n);
            }
            return (buffer.ToArray(), code, null, WebRequestResult.Success);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
        {
            return (null, 0, e.Message, WebRequestResult.ConnectionError);
        }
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
            if (_kind == Kind.Texture && (Texture = Texture2D.FromPng(data, Url)) is null)
            {
                result = WebRequestResult.DataProcessingError;
                error = "The image could not be decoded.";
            }
            else if (_kind == Kind.AssetBundle)
            {
                try { AssetBundle = AssetBundle.LoadFromMemory(data); }
                catch (InvalidDataException e)
                {
                    result = WebRequestResult.DataProcessingError;
                    error = e.Message;
                }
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
