/*
 * Runs requests through NetworkRun, which steps frames while the network works, and checks the
 * finished request: error text, status, body or picture, and progress. Each test first tells the
 * server what to serve at a path, then asks for that path. Failures are reported in Error and not
 * thrown, and Progress reaches 1 on success alone in the cases checked here.
 */
using SiteWorks.Engine.Http;
using SiteWorks.Tests.Shared;

namespace SiteWorks.Engine.Tests.Http;

/// <summary>The fetcher against a real server on loopback: answers, failures, and every cap.</summary>
public sealed class HttpFetcherTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test and awaits InitializeAsync first, so
    /// every test gets its own server, with no paths or hit counts left over.
    /// </summary>
    private LoopbackServer server = null!;

    public async Task InitializeAsync() => server = await LoopbackServer.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    [Fact]
    public void A_document_arrives_between_frames_never_inside_the_call_that_asked()
    {
        server.Serve("/doc.xml", 200, "application/xml", "<games><count id=\"3\"/></games>");
        var run = new NetworkRun();
        // Asks without waiting, so that IsDone can be checked before any frame has run; Wait then
        // steps until the answer is in.
        var request = run.Http.Get(server.Url("/doc.xml"));
        Assert.False(request.IsDone);
        run.Wait(request);
        Assert.Null(request.Error);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal("<games><count id=\"3\"/></games>", request.Text);
        Assert.Equal(1f, request.Progress);
        Assert.Equal(0, run.Http.InFlight);
    }

    [Theory]
    [InlineData(404, "HTTP 404 Not Found")]
    [InlineData(500, "HTTP 500 Internal Server Error")]
    public void A_server_error_is_an_error_text_with_the_servers_words_kept(int status, string error)
    {
        server.Serve("/broken", status, "text/plain", "the server says no");
        var request = new NetworkRun().Get(server.Url("/broken"));
        Assert.Equal(error, request.Error);
        Assert.Equal(status, request.StatusCode);
        // The body is kept on failure too, so a caller can show what the server had to say.
        Assert.Equal("the server says no", request.Text);
        Assert.True(request.Progress < 1f);
    }

    [Fact]
    public void A_server_that_never_answers_ends_at_the_time_cap_while_frames_keep_coming()
    {
        server.Silent("/silent");
        var run = new NetworkRun(timeCapSeconds: 1);
        var started = System.Diagnostics.Stopwatch.StartNew();
        var request = run.Get(server.Url("/silent"));
        Assert.Equal("no complete answer within 1 s", request.Error);
        // The lower bound shows that the request really waited for its cap of 1 s; the upper one
        // is loose to allow for a slow machine.
        Assert.InRange(started.Elapsed.TotalSeconds, 0.9, 5);
        // A second of waiting is hundreds of frames, none of them held up by the network.
        Assert.True(run.Frames > 200, $"only {run.Frames} frames while waiting");
        // Held up by the network, a frame would take the whole second; a quarter of it leaves room for a busy machine.
        Assert.True(run.LongestFrameMs < 250, $"a frame took {run.LongestFrameMs:0} ms");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_of_50_MiB_stops_at_the_document_cap(bool announced)
    {
        // 50 MiB is 52,428,800 bytes, fifty times the cap. When the length is not announced the
        // fetcher cannot know it beforehand and has to count while reading.
        server.Huge("/huge", 50L << 20, announced);
        var run = new NetworkRun();
        var started = System.Diagnostics.Stopwatch.StartNew();
        var request = run.Get(server.Url("/huge"));
        Assert.StartsWith("body ", request.Error);
        Assert.Contains("over the cap of 1048576 bytes", request.Error);
        // What had arrived before the cut is dropped, so half a document cannot be taken for a
        // whole one.
        Assert.Equal("", request.Text);
        Assert.True(started.Elapsed.TotalSeconds < 5, "the download was not cut short");
    }

    [Fact]
    public void Pictures_have_their_own_larger_cap()
    {
        // 9 MiB is over both caps, so the number in the message shows which one was applied:
        // 8,388,608 bytes is 8 MiB, against 1 MiB for documents.
        server.Huge("/big.png", 9L << 20, announceLength: true, contentType: "image/png");
        var request = new NetworkRun().Get(server.Url("/big.png"), WebBodyKind.Picture);
        Assert.Contains("over the cap of 8388608 bytes", request.Error);
    }

    [Theory]
    [InlineData(WebBodyKind.Document, "image/png", "unexpected content type 'image/png' for a document")]
    [InlineData(WebBodyKind.Picture, "text/html", "unexpected content type 'text/html' for a picture")]
    public void A_wrong_content_type_is_refused(WebBodyKind kind, string type, string error)
    {
        // The body does fit the kind asked for, a real PNG or a real document, so the content type
        // is the one thing that can cause the refusal.
        server.Serve("/typed", 200, type, kind == WebBodyKind.Picture ? TestPictures.Png(4, 4) : "<games/>"u8.ToArray());
        var request = new NetworkRun().Get(server.Url("/typed"), kind);
        Assert.Equal(error, request.Error);
        Assert.Null(request.Picture);
    }

    [Fact]
    public void A_picture_is_decoded_off_the_main_loop_and_arrives_as_a_texture()
    {
        server.Serve("/icon.png", 200, "image/png", TestPictures.Png(12, 7, 10, 20, 30));
        var request = new NetworkRun().Get(server.Url("/icon.png"), WebBodyKind.Picture);
        Assert.Null(request.Error);
        Assert.Equal((12, 7), (request.Picture!.Width, request.Picture.Height));
        // The first pixel as red, green, blue and alpha; the picture was made from the three
        // colours, and alpha comes out as fully opaque.
        Assert.Equal(new byte[] { 10, 20, 30, 255 }, request.Picture.Pixels[..4]);
        Assert.Equal(1f, request.Progress);
    }

    [Theory]
    [InlineData("not an image", "not a PNG or JPEG picture")]
    [InlineData("huge png", "picture of 100000 × 100000 is outside 1 … 4096 a side")]
    public void A_picture_that_is_not_one_or_is_too_large_never_reaches_the_decoder(string body, string error)
    {
        // Both bodies are sent as image/png, which gets them past the check on content type and
        // leaves the verdict to the bytes themselves. The second declares sides of 100,000, far
        // over the limit of 4096.
        server.Serve("/thumb.png", 200, "image/png", body == "huge png" ? TestPictures.PngDeclaring(100_000, 100_000) : "<html>hello</html>"u8.ToArray());
        var request = new NetworkRun().Get(server.Url("/thumb.png"), WebBodyKind.Picture);
        Assert.Equal(error, request.Error);
        Assert.Null(request.Picture);
        Assert.True(request.Progress < 1f);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("not a url")]
    [InlineData("")]
    public void Only_http_and_https_addresses_are_fetched(string url)
    {
        var run = new NetworkRun();
        var request = run.Get(url);
        // Compares the start of the message alone, so one assertion serves wrong schemes,
        // malformed text and the empty address.
        Assert.StartsWith("address not fetched: ", request.Error);
        Assert.Empty(run.Sim.Http.Requested);
    }

    [Fact]
    public void Offline_every_request_fails_at_once_and_nothing_is_sent()
    {
        // The page is there and would be served, so the failure can come from the Offline switch
        // alone.
        server.Serve("/doc.xml", 200, "application/xml", "<games/>");
        var run = new NetworkRun();
        run.Http.Offline = true;
        var request = run.Get(server.Url("/doc.xml"));
        Assert.Equal(HttpFetcher.OfflineError, request.Error);
        // Counted on the server's side, which proves that no request left, not merely that its
        // answer was ignored.
        Assert.Equal(0, server.Hits("/doc.xml"));
    }
}
