using System.Net;
using System.Net.Sockets;
using System.Text;

namespace BlueSiren.Tests.Ads;

/// <summary>
/// A real HTTP server on 127.0.0.1 for download tests: each path answers with fixed bytes, a status
/// or a redirect. It answers only while the test runs and counts what it was asked.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener;
    private readonly Dictionary<string, Func<HttpListenerResponse, byte[]>> _routes = [];
    private readonly Lock _lock = new();
    private readonly Task _loop;

    public LoopbackServer()
    {
        for (var attempt = 0; ; attempt++)
        {
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            Port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            // A listener whose start failed is disposed: each attempt needs a new one.
            var listener = new HttpListener();
            listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
            try
            {
                listener.Start();
                _listener = listener;
                break;
            }
            catch (HttpListenerException) when (attempt < 20)
            {
                // The port was taken between the probe and the start, most often as the local end
                // of a connection another test running alongside opened.
            }
        }
        _loop = Task.Run(Serve);
    }

    public int Port { get; }

    public List<string> Requests { get; } = [];

    public string Url(string path) => $"http://127.0.0.1:{Port}/{path.TrimStart('/')}";

    public LoopbackServer Serve(string path, byte[] body, string contentType = "application/octet-stream")
        => Route(path, response =>
        {
            response.ContentType = contentType;
            return body;
        });

    public LoopbackServer Serve(string path, string text) => Serve(path, Encoding.UTF8.GetBytes(text), "text/xml; charset=utf-8");

    /// <summary>Sends <paramref name="size"/> bytes in chunks, with no length announced up front.</summary>
    public LoopbackServer Chunked(string path, int size) => Route(path, response =>
    {
        response.SendChunked = true;
        return new byte[size];
    });

    public LoopbackServer Status(string path, int status) => Route(path, response =>
    {
        response.StatusCode = status;
        return [];
    });

    public LoopbackServer Redirect(string path, string to) => Route(path, response =>
    {
        response.StatusCode = 302;
        response.RedirectLocation = Url(to);
        return [];
    });

    /// <summary>Answers a 302 to <paramref name="location"/> exactly as given (any scheme, relative or not).</summary>
    public LoopbackServer RedirectTo(string path, string location) => Route(path, response =>
    {
        response.StatusCode = 302;
        response.Headers["Location"] = location;
        return [];
    });

    /// <summary>Sends <paramref name="body"/> as it is, announced as compressed with <paramref name="encoding"/>.</summary>
    public LoopbackServer Encoded(string path, string encoding, byte[] body) => Route(path, response =>
    {
        response.ContentType = "text/xml";
        response.Headers["Content-Encoding"] = encoding;
        return body;
    });

    public int CountOf(string path)
    {
        lock (_lock)
        {
            return Requests.Count(r => r == "/" + path.TrimStart('/'));
        }
    }

    private LoopbackServer Route(string path, Func<HttpListenerResponse, byte[]> answer)
    {
        lock (_lock)
        {
            _routes["/" + path.TrimStart('/')] = answer;
        }
        return this;
    }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            var path = context.Request.Url!.AbsolutePath;
            Func<HttpListenerResponse, byte[]>? answer;
            lock (_lock)
            {
                Requests.Add(path);
                _routes.TryGetValue(path, out answer);
            }
            var response = context.Response;
            try
            {
                var body = answer?.Invoke(response) ?? [];
                if (answer is null)
                {
                    response.StatusCode = 404;
                }
                if (!response.SendChunked)
                {
                    response.ContentLength64 = body.Length;
                }
                await response.OutputStream.WriteAsync(body);
                response.Close();
            }
            catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException)
            {
                // The client went away; nothing to answer.
            }
        }
    }

    public void Dispose()
    {
        // Close alone: after a Stop, Close binds the port once more on its way out, and in a test run
        // where other servers come and go that port may already be someone else's ("Address already
        // in use" from Dispose).
        _listener.Close();
        _loop.Wait(TimeSpan.FromSeconds(5));
    }
}
