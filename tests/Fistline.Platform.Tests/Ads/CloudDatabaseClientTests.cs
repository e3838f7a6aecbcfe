/*
 * Checks the database client against a real HTTP server on the loopback address, so that status
 * codes, time limits, size limits and redirects take their full path. A test sets the server's
 * reply first, then reads a node and looks at its children or at the fault. Failed reads are
 * expected to surface as a CloudReadException on the returned task, whatever went wrong
 * underneath.
 */
using Fistline.Platform.Ads;
using Fistline.Tests.Shared;

namespace Fistline.Platform.Tests.Ads;

public sealed class CloudDatabaseClientTests : IDisposable
{
    /// <summary>
    /// The JSON literal null is the reply until a test sets another; the client takes it for a node
    /// that does not exist.
    /// </summary>
    private readonly LoopbackHttpServer _server = new(LoopbackReply.Json("null"));

    /// <summary>
    /// The test framework makes a new instance for each test and disposes it afterwards, so servers
    /// and request counts are not shared.
    /// </summary>
    public void Dispose() => _server.Dispose();

    /// <summary>
    /// The slash is added on purpose to an endpoint that works without one: the expected request
    /// path has no doubled slash. The 1024-byte limit is repeated in the message that the size test
    /// looks for.
    /// </summary>
    private CloudDatabaseClient Client(double timeoutSeconds = 5) =>
        new(_server.Endpoint + "/", TimeSpan.FromSeconds(timeoutSeconds), maxResponseBytes: 1024);

    [Fact]
    public async Task A_node_is_read_as_json_under_the_endpoint_and_its_children_are_text()
    {
        _server.Reply = LoopbackReply.Json("""{"Banner":"ban-1","Interstitial":"int-2","Count":42,"On":true,"Nested":{"a":"b"},"Gone":null}""");
        using var client = Client();

        var node = await client.ReadOnceAsync("Vantor");

        Assert.Equal("/db/Vantor.json", Assert.Single(_server.Paths));
        Assert.Equal("ban-1", node.ChildText("Banner"));
        Assert.Equal("int-2", node.ChildText("Interstitial"));
        Assert.Equal("42", node.ChildText("Count"));
        Assert.Equal("true", node.ChildText("On"));
        // Scalars come back as their JSON text, while an object or a null reads as having no text
        // at all.
        Assert.Null(node.ChildText("Nested"));
        Assert.Null(node.ChildText("Gone"));
    }

    [Fact]
    public async Task A_missing_node_reads_as_one_without_children()
    {
        using var client = Client();
        var node = await client.ReadOnceAsync("Vantor");
        Assert.Equal(0, node.ChildCount);
    }

    /// <summary>
    /// The first body is valid JSON, so only its status can cause the fault. The others arrive with
    /// status 200, so only the body can. The array and the bare string are valid JSON too, but not
    /// objects.
    /// </summary>
    public static TheoryData<string, int> BadAnswers => new()
    {
        { "{\"Banner\":\"x\"}", 500 },
        { "{\"Banner\":\"x\",}", 200 },      // trailing comma
        { "{\"Banner\":\"x\"} // note", 200 }, // comment
        { "{\"Banner\":", 200 },             // cut short
        { "[\"Banner\"]", 200 },             // not an object
        { "\"Banner\"", 200 },
        { "", 200 },
    };

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public async Task An_error_status_or_a_body_that_is_not_a_strict_json_object_faults_the_read(string body, int status)
    {
        _server.Reply = LoopbackReply.Json(body, status);
        using var client = Client();
        await Assert.ThrowsAsync<CloudReadException>(() => client.ReadOnceAsync("Vantor"));
    }

    [Fact]
    public async Task A_body_over_the_size_limit_faults_the_read()
    {
        // 10 MiB against a limit of 1024 bytes.
        _server.Reply = LoopbackReply.Huge(10 * 1024 * 1024);
        using var client = Client();
        var error = await Assert.ThrowsAsync<CloudReadException>(() => client.ReadOnceAsync("Vantor"));
        Assert.Contains("larger than 1024 bytes", error.Message);
    }

    [Fact]
    public async Task A_server_that_never_answers_faults_the_read_at_the_time_limit()
    {
        _server.Reply = LoopbackReply.Hang();
        using var client = Client(timeoutSeconds: 0.3);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var error = await Assert.ThrowsAsync<CloudReadException>(() => client.ReadOnceAsync("Vantor"));
        Assert.Contains("within 0.3 s", error.Message);
        // The lower bound shows that the client really waited, with some room for timer precision;
        // the upper one is loose so that a busy machine does not fail the test.
        Assert.InRange(watch.Elapsed.TotalSeconds, 0.25, 5.0);
    }

    [Fact]
    public async Task A_slow_answer_within_the_time_limit_is_read()
    {
        // The copy made by the with expression changes only the delay; 150 ms is far inside the 5
        // s limit.
        _server.Reply = LoopbackReply.Json("{\"Banner\":\"late\"}") with { Delay = TimeSpan.FromMilliseconds(150) };
        using var client = Client(timeoutSeconds: 5);
        Assert.Equal("late", (await client.ReadOnceAsync("Vantor")).ChildText("Banner"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("ftp://example.org/db")]
    [InlineData("not an address")]
    public void Without_an_http_endpoint_every_read_faults_at_once(string endpoint)
    {
        // The constructor accepts an unusable endpoint without throwing; the error appears only
        // when something is read.
        using var client = new CloudDatabaseClient(endpoint);
        var read = client.ReadOnceAsync("Vantor");
        // The task is examined without being awaited, which proves that it was already faulted on
        // return. Its exception is an AggregateException, so the real one is the inner one.
        Assert.True(read.IsFaulted);
        Assert.IsType<CloudReadException>(read.Exception!.InnerException);
        Assert.Equal(0, _server.Requests);
    }

    [Fact]
    public async Task A_server_that_is_not_there_faults_the_read()
    {
        string endpoint = _server.Endpoint;
        // Frees the port so that the connection finds no server. Dispose runs again after the
        // test, so the server has to accept a second call.
        _server.Dispose();
        using var client = new CloudDatabaseClient(endpoint, TimeSpan.FromSeconds(5));
        await Assert.ThrowsAsync<CloudReadException>(() => client.ReadOnceAsync("Vantor"));
    }

    [Fact]
    public async Task A_redirect_loop_is_followed_a_few_times_only_and_faults_the_read()
    {
        // The target is the path being read, so each followed redirect meets the same answer
        // again.
        _server.Reply = LoopbackReply.Redirect("/db/Vantor.json");
        using var client = Client();

        await Assert.ThrowsAsync<CloudReadException>(() => client.ReadOnceAsync("Vantor"));

        // One first request plus one for each redirect followed.
        Assert.Equal(1 + CloudDatabaseClient.MaxRedirects, _server.Requests);
    }
}
