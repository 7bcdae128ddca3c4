using System.Collections.Concurrent;
using System.Text;

namespace Barrelborn.Game.Services;

/// <summary>
/// The HTTP requests of the remote configuration, one set per engine runtime. A request runs off
/// the main thread; its answer is handed to its caller at the start of a later frame, on the main
/// thread. A request still unanswered after <see cref="timeoutSeconds"/> of real game time is
/// cancelled and answered as failed, so the time-out follows the engine clock like every other
/// wait; a body over <see cref="maxDocumentBytes"/> is refused without being read to its end.
/// </summary>
public sealed class RemoteRequests : IRuntimeSystem, IDisposable
{
    /// <summary>Bodies above this many bytes are refused: no configuration document is near it.</summary>
    public const int DefaultMaxDocumentBytes = 1 << 20;

    private static readonly HttpClient client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = true,
        MaxAutomaticRedirections = 3,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
    })
    {
        // The engine clock times requests out; the client's own wall-clock limit stays out of the way.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly List<Request> pending = new();
    private readonly ConcurrentQueue<(Request request, RemoteAnswer answer)> answered = new();

    /// <summary>The running engine's requests, made on first use.</summary>
    public static RemoteRequests Current => EngineRuntime.Current.GetOrAddSystem(static _ => new RemoteRequests());

    /// <summary>The configuration server (a setting of the host); null when there is none, and then nothing is fetched.</summary>
    public Uri? address;

    /// <summary>Real game seconds a request may take before it counts as unanswered.</summary>
    public float timeoutSeconds = 5f;

    public int maxDocumentBytes = DefaultMaxDocumentBytes;

    int IRuntimeSystem.Order => -10;

    /// <summary>The requests still waiting for their answer, for tools that must know when the network is quiet.</summary>
    public IReadOnlyList<Task> InFlight
    {
        get
        {
            var tasks = new List<Task>(pending.Count);
            foreach (var request in pending) tasks.Add(request.Work);
            return tasks;
        }
    }

    /// <summary>The address of <paramref name="document"/> on the configuration server; null without a server.</summary>
    public Uri? DocumentAddress(string document, string? query = null)
    {
        if (address is null) return null;
        var builder = new UriBuilder(new Uri(address, document));
        if (!string.IsNullOrEmpty(query)) builder.Query = query;
        return builder.Uri;
    }

    /// <summary>
    /// Asks <paramref name="uri"/> for its document; <paramref name="onAnswer"/> runs on the main
    /// thread with the answer, exactly once, never before the next frame. With
    /// <paramref name="readBody"/> off only the status is wanted (a connection check) and the body
    /// is not read. Without an address (no server) the answer is that there is none.
    /// </summary>
    public void Get(Uri? uri, Action<RemoteAnswer> onAnswer, bool readBody = true)
    {
        ArgumentNullException.ThrowIfNull(onAnswer);
        var request = new Request(onAnswer, timeoutSeconds);
        if (uri is null)
        {
            pending.Add(request);
            answered.Enqueue((request, RemoteAnswer.NoAnswer("no configuration server is set")));
            return;
        }
        int limit = maxDocumentBytes;
        request.Work = Task.Run(async () => answered.Enqueue((request, await Fetch(uri, readBody, limit, request.Cancel.Token).ConfigureAwait(false))));
        pending.Add(request);
    }

    void IRuntimeSystem.Run(FramePhase phase)
    {
        if (phase != FramePhase.EarlyUpdate) return;
        while (answered.TryDequeue(out var done))
        {
            // One that timed out has had its answer already.
            if (pending.Remove(done.request)) Deliver(done.request, done.answer);
        }
        float dt = Time.UnscaledDeltaTime;
        for (int i = 0; i < pending.Count; i++)
        {
            var request = pending[i];
            if ((request.Remaining -= dt) > 0f) continue;
            pending.RemoveAt(i--);
            request.Cancel.Cancel();
            Deliver(request, RemoteAnswer.NoAnswer($"no answer within {timeoutSeconds:0.##} s"));
        }
    }

    public void Dispose()
    {
        foreach (var request in pending) request.Cancel.Cancel();
        pending.Clear();
    }

    private static void Deliver(Request request, RemoteAnswer answer)
    {
        try { request.OnAnswer(answer); }
        catch (Exception e) { Log.Exception(e, "Remote request callback"); }
    }

    private static async Task<RemoteAnswer> Fetch(Uri uri, bool readBody, int maxBytes, CancellationToken cancel)
    {
        try
        {
            using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (!readBody) return RemoteAnswer.Success(status, "");
            if (!response.IsSuccessStatusCode) return RemoteAnswer.Refused(status, $"HTTP {status} {response.ReasonPhrase}".TrimEnd());
            if (response.Content.Headers.ContentLength is long announced && announced > maxBytes)
                return RemoteAnswer.Refused(status, $"{announced} bytes, over the limit of {maxBytes}");
            await using var stream = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
            using var body = new MemoryStream();
            var chunk = new byte[16 * 1024];
            int read;
            while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
            {
                if (body.Length + read > maxBytes) return RemoteAnswer.Refused(status, $"over the limit of {maxBytes} bytes");
                body.Write(chunk, 0, read);
            }
            try { return RemoteAnswer.Success(status, strictUtf8.GetString(body.GetBuffer(), 0, (int)body.Length)); }
            catch (DecoderFallbackException) { return RemoteAnswer.Refused(status, "the body is not UTF-8 text"); }
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            return RemoteAnswer.NoAnswer("cancelled");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException or InvalidOperationException)
        {
            return RemoteAnswer.NoAnswer(e.Message);
        }
    }

    private sealed class Request(Action<RemoteAnswer> onAnswer, float timeout)
    {
        public readonly Action<RemoteAnswer> OnAnswer = onAnswer;
        public readonly CancellationTokenSource Cancel = new();
        public float Remaining = timeout;
        public Task Work = Task.CompletedTask;
    }
}
