using System.Net;
using System.Net.Http;
using Sunlane.Engine.UI;

namespace Sunlane.Host;

/// <summary>
/// Downloads the native adverts' pictures: http and https only (a redirect to any other scheme fails),
/// at most <see cref="MaxBytes"/> bytes and <see cref="MaxPixels"/> pixels, within <see cref="TimeLimit"/>;
/// fetched and decoded off the main thread (by the window's <see cref="IPictureDecoder"/>), put into their
/// image on the main loop. A failed picture leaves its image empty and logs one line.
/// </summary>
public sealed class NativePictures : Behaviour
{
    public const long MaxBytes = 2 * 1024 * 1024;
    public const long MaxPixels = 2048L * 2048L;
    public const int MaxRedirects = 3;
    /// <summary>A picture of the host's own folder ("house:NAME"), not fetched from the web.</summary>
    public const string HouseScheme = "house:";
    public static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(8);

    private static readonly HttpClient client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        ConnectTimeout = TimeLimit,
        MaxResponseHeadersLength = 64,
    })
    { Timeout = Timeout.InfiniteTimeSpan };

    private readonly List<(Task<Fetched> task, Image? target, string url)> pending = new();

    /// <summary>A download's outcome: the picture, or why there is none.</summary>
    public readonly record struct Fetched(RasterPicture? Picture, string? Error);

    /// <summary>The pictures' pump of the current runtime, made on first use and kept across scenes.</summary>
    public static NativePictures Get()
    {
        if (Runtime.Current.Services.Get<NativePictures>() is { } pump && pump != null) return pump;
        var go = new GameObject(nameof(NativePictures));
        DontDestroyOnLoad(go);
        var made = go.AddComponent<NativePictures>();
        Runtime.Current.Services.Replace(made);
        return made;
    }

    /// <summary>Pictures still on their way.</summary>
    public int Pending => pending.Count;

    public void Load(string url, Image? target)
    {
        Log.Debug("开始加载图片" + url);
        if (url.StartsWith(HouseScheme, StringComparison.Ordinal))
        {
            var house = Runtime.Current.Services.Get<IHousePictures>()?.Picture(url[HouseScheme.Length..]);
            if (house is null) Log.Warn("Advert picture " + url + " is not in the host's pictures");
            else if (target is not null && target != null)
            {
                target.sprite = house;
                target.color = Color.white;
            }
            return;
        }
        var decoder = Runtime.Current.Services.Get<IPictureDecoder>();
        pending.Add((Task.Run(() => Fetch(url, decoder, MaxBytes, TimeLimit)), target, url));
        Log.Debug("请求中");
    }

    protected override void Update()
    {
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            var (task, target, url) = pending[i];
            if (!task.IsCompleted) continue;
            pending.RemoveAt(i);
            var got = task.IsCompletedSuccessfully ? task.Result : new Fetched(null, task.Exception?.GetBaseException().Message ?? "cancelled");
            Log.Debug((got.Picture is not null ? "True" : "False") + "请求完毕");
            if (got.Picture is null)
            {
                Log.Warn("Advert picture " + url + " not loaded: " + got.Error);
                continue;
            }
            // A picture that comes after its advert was closed still goes into its image.
            if (target is null || target == null) continue;
            target.sprite = new Sprite(got.Picture, "advert:" + url);
            target.color = Color.white;
            Log.Debug("图片加载完成" + target.sprite);
        }
    }

    /// <summary>Fetches and decodes one picture; never throws.</summary>
    public static async Task<Fetched> Fetch(string url, IPictureDecoder? decoder, long maxBytes, TimeSpan timeLimit)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !IsWeb(uri)) return new(null, "not an http or https address");
        using var limit = new CancellationTokenSource(timeLimit);
        try
        {
            for (int hop = 0; ; hop++)
            {
                using var request = new HttpRequestMessage(HttpMethod.Get, uri);
                using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
                int code = (int)response.StatusCode;
                if (code is >= 300 and < 400 && response.Headers.Location is { } location)
                {
                    if (hop >= MaxRedirects) return new(null, "too many redirects");
                    var next = location.IsAbsoluteUri ? location : new Uri(uri, location);
                    if (!IsWeb(next)) return new(null, "redirected to another scheme (" + next.Scheme + ")");
                    uri = next;
                    continue;
                }
                if (response.StatusCode != HttpStatusCode.OK) return new(null, "HTTP " + code);
                if (response.Content.Headers.ContentLength is long length && length > maxBytes) return new(null, "larger than " + maxBytes + " bytes");
                var bytes = await ReadCapped(response.Content, maxBytes, limit.Token).ConfigureAwait(false);
                if (bytes is null) return new(null, "larger than " + maxBytes + " bytes");
                if (decoder is null) return new(null, "no picture decoder");
                var picture = decoder.Decode(bytes, MaxPixels);
                return picture is null ? new(null, "not a picture, or more than " + MaxPixels + " pixels") : new(picture, null);
            }
        }
        catch (OperationCanceledException)
        {
            return new(null, "no answer within " + timeLimit.TotalSeconds + " s");
        }
        catch (Exception ex) when (ex is HttpRequestException or IOException or InvalidOperationException)
        {
            return new(null, ex.Message);
        }
    }

    private static bool IsWeb(Uri uri) => uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps;

    // The body, or null once it passes the cap (a server may send more than it announced, or nothing at all).
    private static async Task<byte[]?> ReadCapped(HttpContent content, long maxBytes, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            int n = await stream.ReadAsync(chunk, token).ConfigureAwait(false);
            if (n == 0) return buffer.ToArray();
            if (buffer.Length + n > maxBytes) return null;
            buffer.Write(chunk, 0, n);
        }
    }
}
