/*
 * Serves scripted HTTP answers from a loopback socket. The constructor starts listening and
 * launches Serve, which hands every accepted connection to an Answer task of its own; Answer reads
 * the request head, looks up the path and runs that route's delegate. Body and Redirect add the
 * delegates and return the server for chaining; add them before the first request, since Answer
 * reads the dictionary from other threads without a lock. One token, fired by the lifetime or by
 * Dispose, ends accepting, reading, delaying and writing.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Sunlane.Tests.Host;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 for the picture downloads: each path answers as its route says. It
/// serves one request per connection, at most <see cref="MaxRequests"/>, and stops by itself after
/// <see cref="Lifetime"/> or when disposed.
/// </summary>
public sealed class PictureServer : IDisposable
{
    public const int MaxRequests = 64;
    public static readonly TimeSpan Lifetime = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Port 0 lets the system choose a free port; the Port property tells which one once the
    /// listener has started.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new(Lifetime);
    private readonly Dictionary<string, Func<NetworkStream, CancellationToken, Task>> routes = new(StringComparer.Ordinal);
    private readonly Task loop;

    public PictureServer()
    {
        listener.Start();
        loop = Task.Run(Serve);
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>Requests served so far.</summary>
    public int Served;

    public PictureServer Body(string path, byte[] body, bool announceLength = true, int status = 200, TimeSpan delay = default)
    {
        routes[path] = async (s, token) =>
        {
            if (delay > TimeSpan.Zero) await Task.Delay(delay, token);
            // Without a Content-Length the client learns the body's end from the closing
            // connection, which Answer brings about by disposing the client.
            var head = $"HTTP/1.1 {status} X\r\nContent-Type: image/png\r\nConnection: close\r\n" + (announceLength ? $"Content-Length: {body.Length}\r\n" : "") + "\r\n";
            await s.WriteAsync(Encoding.ASCII.GetBytes(head), token);
            await s.WriteAsync(body, token);
        };
        return this;
    }

    public PictureServer Redirect(string path, string location)
    {
        routes[path] = async (s, token) =>
            await s.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 302 Found\r\nLocation: {location}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"), token);
        return this;
    }

    private async Task Serve()
    {
        try
        {
            // Counts accepted connections, so one that closes without sending a request uses up a
            // turn as well.
            for (int n = 0; n < MaxRequests && !stop.IsCancellationRequested; n++)
            {
                var client = await listener.AcceptTcpClientAsync(stop.Token);
                // Not awaited, so a route with a delay doesn't hold up the next connection.
                _ = Task.Run(() => Answer(client));
            }
        }
        catch (OperationCanceledException) { }
        catch (SocketException) { }
        catch (ObjectDisposedException) { }
    }

    private async Task Answer(TcpClient client)
    {
        using (client)
        {
            try
            {
                var s = client.GetStream();
                var buffer = new byte[4096];
                var request = new StringBuilder();
                // The head may arrive in several pieces; the blank line marks its end.
                while (!request.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
                {
                    int read = await s.ReadAsync(buffer, stop.Token);
                    if (read == 0) return;
                    request.Append(Encoding.ASCII.GetString(buffer, 0, read));
                }
                Interlocked.Increment(ref Served);
                // "GET /ok.png HTTP/1.1" splits at the spaces into the method, "/ok.png" and the
                // rest.
                var path = request.ToString().Split(' ')[1];
                if (routes.TryGetValue(path, out var route)) await route(s, stop.Token);
                else await s.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 404 Not Found\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"), stop.Token);
            }
            catch (Exception ex) when (ex is IOException or OperationCanceledException or SocketException or ObjectDisposedException) { }
        }
    }

    public void Dispose()
    {
        // Cancelling comes first to release the pending accept; the token source is disposed last,
        // after the loop has had up to five seconds to end.
        stop.Cancel();
        listener.Stop();
        try { loop.Wait(TimeSpan.FromSeconds(5)); }
        catch (AggregateException) { }
        stop.Dispose();
    }
}
