using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Barrelborn.Tests.Support;

/// <summary>
/// A real HTTP server on 127.0.0.1 at a free port, for the remote configuration's tests. Each
/// path answers as its <see cref="Reply"/> says (a document, a status, a body of a given size,
/// or no answer at all); the root answers "ok", as a connection check expects; other paths 404.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    public sealed record Reply(int Status = 200, string Body = "", int RepeatedBytes = 0, bool Hang = false)
    {
        public static Reply Json(string body) => new(200, body);
    }

    private readonly HttpListener listener = new();
    private readonly ConcurrentDictionary<string, Reply> replies = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<HttpListenerContext> held = new();
    private readonly ConcurrentQueue<string> hits = new();

    public LoopbackServer()
    {
        int port = FreePort();
        Address = new Uri($"http://127.0.0.1:{port}/");
        listener.Prefixes.Add(Address.ToString());
        listener.Start();
        _ = Serve();
    }

    public Uri Address { get; }

    /// <summary>The paths asked for, in order.</summary>
    public IReadOnlyList<string> Hits => hits.ToList();

    public int HitsOf(string path) => hits.Count(h => h == path);

    /// <summary>Sets what <paramref name="path"/> (e.g. "/remote-config.json") answers from now on.</summary>
    public void Set(string path, Reply reply) => replies[path] = reply;

    public void Dispose()
    {
        try { listener.Stop(); }
        catch (ObjectDisposedException) { }
        while (held.TryDequeue(out var context)) context.Response.Abort();
        listener.Close();
    }

    private async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            _ = Task.Run(() => Answer(context));
        }
    }

    private void Answer(HttpListenerContext context)
    {
        string path = context.Request.Url!.AbsolutePath;
        hits.Enqueue(path);
        var reply = replies.TryGetValue(path, out var r) ? r : path == "/" ? new Reply(200, "ok") : new Reply(404, "not here");
        if (reply.Hang)
        {
            held.Enqueue(context);
            return;
        }
        try
        {
            var response = context.Response;
            response.StatusCode = reply.Status;
            response.ContentType = "application/json";
            if (reply.RepeatedBytes > 0)
            {
                // Sent in chunks without a length, so the client has to count for itself.
                response.SendChunked = true;
                var chunk = Encoding.ASCII.GetBytes(new string(' ', 64 * 1024));
                for (int sent = 0; sent < reply.RepeatedBytes; sent += chunk.Length) response.OutputStream.Write(chunk);
            }
            else
            {
                var body = Encoding.UTF8.GetBytes(reply.Body);
                response.ContentLength64 = body.Length;
                response.OutputStream.Write(body);
            }
            response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException)
        {
            // The client went away (a refused body, a time-out): nothing to answer any more.
        }
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
