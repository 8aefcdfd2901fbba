using System.Net;

namespace BlueSiren.Engine.Services.Downloads;

/// <summary>
/// Fetches small documents and pictures: http and https through one shared HTTP client (with a
/// time limit, at most <see cref="MaxRedirects"/> redirects, each to http or https, and a size cap
/// per download), and file addresses inside <see cref="FileRoot"/>, the game's own shipped files.
/// Anything else is refused. Every download ends, with its bytes or its error. Results are picked up on the frame
/// loop; nothing here touches the game.
/// </summary>
public sealed partial class Downloader
{
    public const int MaxRedirects = 3;

    private static readonly Lazy<HttpClient> SharedClient = new(CreateClient);
    private readonly List<Download> _running = [];
    private readonly List<PictureDecode> _decoding = [];
    private readonly PictureDecoder.Decode _decode;
    private Task _lastDecode = Task.CompletedTask;

    public Downloader() : this(PictureDecoder.TryDecode)
    {
    }

    /// <summary>A downloader whose pictures go through <paramref name="decode"/> (tests hold a decode back with it).</summary>
    internal Downloader(PictureDecoder.Decode decode) => _decode = decode;

    /// <summary>How long one download may take in all.</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(15);

    /// <summary>The only folder that file addresses may read from; null refuses every file address.</summary>
    public string? FileRoot { get; set; }

    /// <summary>Downloads and picture decodes not finished yet.</summary>
    public int PendingCount
    {
        get
        {
            var pending = 0;
            foreach (var d in _running)
            {
                pending += d.IsDone ? 0 : 1;
            }
            foreach (var d in _decoding)
            {
                pending += d.IsDone ? 0 : 1;
            }
            return pending;
        }
    }

    /// <summary>Forgets finished work as new work starts, so the lists hold only what may still be waited for.</summary>
    private void ForgetFinished()
    {
        _running.RemoveAll(static d => d.IsDone);
        _decoding.RemoveAll(static d => d.IsDone);
    }

    /// <summary>Starts downloading <paramref name="address"/>; more than <paramref name="maxBytes"/> bytes fails it.</summary>
    public Download Get(string? address, long maxBytes)
    {
        var download = new Download(address ?? "");
        if (!Uri.TryCreate(address?.Trim(), UriKind.Absolute, out var uri))
        {
            download.Fail($"'{address}' is not an address");
            return download;
        }
        download.Completion = uri.Scheme switch
        {
            "http" or "https" => FetchHttp(download, uri, maxBytes),
            "file" => Task.Run(() => ReadFile(download, uri, maxBytes)),
            _ => Refuse(download, $"{uri.Scheme} addresses are not downloaded"),
        };
        ForgetFinished();
        _running.Add(download);
        return download;
    }

    /// <summary>
    /// Decodes downloaded <paramref name="bytes"/> into a texture off the frame loop. Pictures are
    /// decoded one at a time, in the order asked, so a feed full of large pictures takes one worker
    /// for a while instead of a frame, or every core, for it.
    /// </summary>
    public PictureDecode Decode(byte[] bytes, string name)
    {
        var decode = new PictureDecode(name);
        _lastDecode = _lastDecode.ContinueWith(_ => decode.Run(bytes, _decode), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        decode.Completion = _lastDecode;
        ForgetFinished();
        _decoding.Add(decode);
        return decode;
    }

    /// <summary>Completes when every download and decode started so far has finished (for tests and shutdown).</summary>
    public Task WhenIdle()
    {
        ForgetFinished();
        return Task.WhenAll(_running.Select(static d => d.Completion).Concat(_decoding.Select(static d => d.Completion)));
    }

    private static Task Refuse(Download download, string why)
    {
        download.Fail(why);
        return Task.CompletedTask;
    }

    private async Task FetchHttp(Download download, Uri uri, long maxBytes)
    {
        try
        {
            using var timeout = new CancellationTokenSource(Timeout);
            var hop = uri;
            for (var redirects = 0; ; redirects++)
            {
                using var response = await SharedClient.Value.GetAsync(hop, HttpCompletionOption.ResponseHeadersRead, timeout.Token);
                if (IsRedirect(response.StatusCode) && redirects < MaxRedirects)
                {
                    if (RedirectTarget(response, hop) is not { } next)
                    {
                        download.Fail($"HTTP/{response.Version} {(int)response.StatusCode} {response.ReasonPhrase} without a usable address to go on to");
                        return;
                    }
                    if (next.Scheme is not ("http" or "https"))
                    {
                        download.Fail($"a redirect to a {next.Scheme}: address is not followed; only http and https are");
                        return;
                    }
                    hop = next;
                    continue;
                }
                await Receive(download, response, maxBytes, timeout.Token);
                return;
            }
        }
        catch (OperationCanceledException)
        {
            download.Fail($"no answer within {Timeout.TotalSeconds:0.#} s");
        }
        catch (Exception e)
        {
            // Whatever went wrong (a corrupt compressed body, a broken answer), the download ends
            // and says so: a routine waiting for it must never wait for ever.
            download.Fail(e.Message);
        }
    }

    private static async Task Receive(Download download, HttpResponseMessage response, long maxBytes, CancellationToken token)
    {
        if (!response.IsSuccessStatusCode)
        {
            download.Fail($"HTTP/{response.Version} {(int)response.StatusCode} {response.ReasonPhrase}");
            return;
        }
        var length = response.Content.Headers.ContentLength;
        if (length > maxBytes)
        {
            download.Fail(TooLarge(maxBytes));
            return;
        }
        await using var body = await response.Content.ReadAsStreamAsync(token);
        var bytes = await ReadCapped(body, maxBytes, length, download, token);
        if (bytes is not null)
        {
            download.Succeed(bytes);
        }
    }

    private static bool IsRedirect(HttpStatusCode status) => status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found
        or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    /// <summary>The Location of a redirect, relative to the address that answered; null when there is none or it is no address.</summary>
    private static Uri? RedirectTarget(HttpResponseMessage response, Uri from)
    {
        // Read unvalidated: a hostile Location must come back as a refusal, not as a parse exception.
        if (!response.Headers.NonValidated.TryGetValues("Location", out var values))
        {
            return null;
        }
        foreach (var value in values)
        {
            return Uri.TryCreate(from, value.Trim(), out var next) ? next : null;
        }
        return null;
    }

    private static async Task<byte[]?> ReadCapped(Stream body, long maxBytes, long? expected, Download download, CancellationToken token)
    {
        using var into = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int read;
        while ((read = await body.ReadAsync(buffer, token)) > 0)
        {
            if (into.Length + read > maxBytes)
            {
                download.Fail(TooLarge(maxBytes));
                return null;
            }
            into.Write(buffer, 0, read);
            if (expected > 0)
            {
                download.Report((float)into.Length / expected.Value);
            }
        }
        return into.ToArray();
    }

    private static string TooLarge(long maxBytes) => $"larger than the {maxBytes} bytes allowed";

    private static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            // Redirects are followed by hand, so that every hop is checked to be http or https.
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.All,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            ConnectTimeout = TimeSpan.FromSeconds(10),
        };
        var client = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("BlueSiren/1.0");
        return client;
    }
}
