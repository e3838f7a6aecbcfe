using System.Net.Http.Headers;
using System.Text.Json;

namespace Fistline.Platform.Ads;

/// <summary>A read of one database node that did not give a whole, well-formed answer.</summary>
public sealed class CloudReadException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>
/// Reads a node of the game's cloud realtime database once, as JSON over HTTP: a GET of
/// <c>{endpoint}/{node}.json</c> with a time limit covering the whole answer, a size limit on the body and
/// strict parsing. Every failure faults the returned task; nothing is retried here.
/// The task completes on a pool thread, not on the frame thread.
/// </summary>
public sealed class CloudDatabaseClient : IDisposable
{
    public const int DefaultMaxResponseBytes = 64 * 1024;
    /// <summary>A database answers in place; a few hops cover a moved endpoint, a loop of them is cut short.</summary>
    public const int MaxRedirects = 3;
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    private static readonly JsonDocumentOptions s_strict = new() { AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Disallow, MaxDepth = 32 };

    private readonly HttpClient _http;
    private readonly TimeSpan _timeout;
    private readonly int _maxResponseBytes;

    public CloudDatabaseClient(string? endpoint, TimeSpan? timeout = null, int maxResponseBytes = DefaultMaxResponseBytes)
    {
        Endpoint = (endpoint ?? "").Trim().TrimEnd('/');
        _timeout = timeout is { } t && t > TimeSpan.Zero ? t : DefaultTimeout;
        _maxResponseBytes = Math.Max(2, maxResponseBytes);
        // One limit for the whole read is applied below; the client's own would only cover the headers.
        _http = new HttpClient(new SocketsHttpHandler { MaxAutomaticRedirections = MaxRedirects }) { Timeout = Timeout.InfiniteTimeSpan };
        _http.DefaultRequestHeaders.Accept.Add(new MediaTypeWithQualityHeaderValue("application/json"));
        HasEndpoint = AppServices.IsWebAddress(Endpoint);
    }

    public string Endpoint { get; }

    /// <summary>The endpoint is an http or https address; without one every read faults at once.</summary>
    public bool HasEndpoint { get; }

    /// <summary>The address read for a node, or null when the endpoint is not an http or https address.</summary>
    public string? AddressOf(string node)
    {
        if (!HasEndpoint) return null;
        return Endpoint + "/" + Uri.EscapeDataString(node) + ".json";
    }

    public Task<CloudSnapshot> ReadOnceAsync(string node, CancellationToken cancel = default)
    {
        string? address = AddressOf(node);
        if (address == null)
            return Task.FromException<CloudSnapshot>(new CloudReadException(
                Endpoint.Length == 0 ? "no database endpoint is set" : "the database endpoint is not an http or https address"));
        return ReadAsync(address, cancel);
    }

    private async Task<CloudSnapshot> ReadAsync(string address, CancellationToken cancel)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(_timeout);
        try
        {
            using var response = await _http.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                throw new CloudReadException($"the database answered {(int)response.StatusCode}");
            if (response.Content.Headers.ContentLength > _maxResponseBytes)
                throw new CloudReadException($"the answer is larger than {_maxResponseBytes} bytes");
            byte[] body = await ReadBoundedAsync(response.Content, limit.Token).ConfigureAwait(false);
            return Parse(body);
        }
        catch (OperationCanceledException e) when (!cancel.IsCancellationRequested)
        {
            throw new CloudReadException($"no whole answer within {_timeout.TotalSeconds:0.###} s", e);
        }
        catch (HttpRequestException e)
        {
            throw new CloudReadException("the database could not be reached: " + e.Message, e);
        }
    }

    private async Task<byte[]> ReadBoundedAsync(HttpContent content, CancellationToken cancel)
    {
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var buffer = new MemoryStream();
        var chunk = new byte[8192];
        while (true)
        {
            int read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false);
            if (read == 0) return buffer.ToArray();
            if (buffer.Length + read > _maxResponseBytes)
                throw new CloudReadException($"the answer is larger than {_maxResponseBytes} bytes");
            buffer.Write(chunk, 0, read);
        }
    }

    /// <summary>The node's value: an object (its children) or null (no such node). Anything else is a fault.</summary>
    public static CloudSnapshot Parse(ReadOnlySpan<byte> json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json.ToArray(), s_strict);
        }
        catch (JsonException e)
        {
            throw new CloudReadException("the answer is not well-formed JSON: " + e.Message, e);
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind == JsonValueKind.Null) return CloudSnapshot.Empty;
            if (root.ValueKind != JsonValueKind.Object)
                throw new CloudReadException("the node is not an object but " + root.ValueKind);
            var children = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var property in root.EnumerateObject())
            {
                string? text = property.Value.ValueKind switch
                {
                    JsonValueKind.String => property.Value.GetString(),
                    JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => property.Value.GetRawText(),
                    _ => null, // nested nodes and nulls are no text
                };
                if (text != null) children[property.Name] = text;
            }
            return new CloudSnapshot(children);
        }
    }

    public void Dispose() => _http.Dispose();
}

/// <summary>One node's children that hold text.</summary>
public sealed class CloudSnapshot
{
    public static readonly CloudSnapshot Empty = new(new Dictionary<string, string>());

    private readonly IReadOnlyDictionary<string, string> _children;

    internal CloudSnapshot(IReadOnlyDictionary<string, string> children) => _children = children;

    /// <summary>The text of a child, or null when the node has no such child.</summary>
    public string? ChildText(string name) => _children.GetValueOrDefault(name);

    public int ChildCount => _children.Count;
}
