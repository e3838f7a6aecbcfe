using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Fistline.Tests.Shared;

/// <summary>What the loopback server does with the next request.</summary>
internal sealed record LoopbackReply(int Status, byte[] Body, TimeSpan Delay = default, bool NeverAnswer = false, string? Location = null)
{
    /// <summary>A redirect to <paramref name="path"/> on the same server (to itself: a loop).</summary>
    public static LoopbackReply Redirect(string path) => new(302, Array.Empty<byte>(), Location: path);

    public static LoopbackReply Json(string json, int status = 200) => new(status, Encoding.UTF8.GetBytes(json));

    public static LoopbackReply Hang() => new(200, Array.Empty<byte>(), NeverAnswer: true);

    /// <summary>A well-formed JSON body of about <paramref name="bytes"/> bytes.</summary>
    public static LoopbackReply Huge(int bytes) => Json("{\"Banner\":\"" + new string('x', bytes) + "\"}");
}

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 for tests: answers every request with <see cref="Reply"/>, counts
/// requests and the most that were waiting for an answer at once (a request waits from its arrival until
/// its answer starts).
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2213", Justification = "Connections still finishing read its token after they see it cancelled")]
    private readonly CancellationTokenSource _stop = new();
    private readonly List<string> _paths = new();
    private int _waiting, _maxWaiting, _requests;

    public LoopbackHttpServer(LoopbackReply reply)
    {
        Reply = reply;
        _listener.Start();
        _ = AcceptLoop();
    }

    /// <summary>
    /// May be swapped between requests. Serve copies it once per request, so a swap half way cannot
    /// mix two replies.
    /// </summary>
    public volatile LoopbackReply Reply;

    public string Endpoint => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/db";

    public int Requests => Volatile.Read(ref _requests);
    public int MaxWaiting => Volatile.Read(ref _maxWaiting);

    public string[] Paths
    {
        get
        {
            lock (_paths) return _paths.ToArray();
        }
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception)
            {
                // Cancellation and a stopped listener both surface here, and any accept error ends
                // the loop.
                return;
            }
            // Not awaited, so the next client is accepted while this one still waits; otherwise
            // MaxWaiting could not exceed 1.
            _ = Serve(client);
        }
    }

    private async Task Serve(TcpClient client)
    {
        using var _ = client;
        bool counted = false;
        try
        {
            var stream = client.GetStream();
            string? path = await ReadRequestPath(stream);
            if (path == null) return;
            Interlocked.Increment(ref _requests);
            lock (_paths) _paths.Add(path);
            counted = true;
            int now = Interlocked.Increment(ref _waiting);
            int max;
            while (now > (max = Volatile.Read(ref _maxWaiting)) && Interlocked.CompareExchange(ref _maxWaiting, now, max) != max) { }

            var reply = Reply;
            if (reply.NeverAnswer)
            {
                // Hold the connection until the client gives up on it.
                var sink = new byte[256];
                while (await stream.ReadAsync(sink, _stop.Token) > 0) { }
                return;
            }
            if (reply.Delay > TimeSpan.Zero) await Task.Delay(reply.Delay, _stop.Token);
            Interlocked.Decrement(ref _waiting);
            counted = false;
            string location = reply.Location == null ? "" : $"Location: {reply.Location}\r\n";
            string head = $"HTTP/1.1 {reply.Status} X\r\n{location}Content-Type: application/json\r\nContent-Length: {reply.Body.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
            await stream.WriteAsync(reply.Body, _stop.Token);
            await stream.FlushAsync(_stop.Token);
        }
        catch (Exception)
        {
            // The client hung up (a size limit, a time limit) or the server is stopping.
        }
        finally
        {
            if (counted) Interlocked.Decrement(ref _waiting);
        }
    }

    private static async Task<string?> ReadRequestPath(NetworkStream stream)
    {
        // Headers may arrive in several pieces, so reading goes on until the blank line that ends
        // them. If the client closes first or 4096 bytes pass without one, the result is null and
        // the request is not counted.
        var buffer = new byte[4096];
        int length = 0;
        while (length < buffer.Length)
        {
            int read = await stream.ReadAsync(buffer.AsMemory(length));
            if (read == 0) return null;
            length += read;
            string text = Encoding.ASCII.GetString(buffer, 0, length);
            if (!text.Contains("\r\n\r\n", StringComparison.Ordinal)) continue;
            // Takes the text up to the first line end: GET /db HTTP/1.1 splits into three parts,
            // and the second, /db, is the path.
            string[] requestLine = text[..text.IndexOf('\r')].Split(' ');
            return requestLine.Length >= 2 ? requestLine[1] : "";
        }
        return null;
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        _listener.Dispose();
    }
}
