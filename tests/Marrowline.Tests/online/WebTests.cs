/*
 * Tests the game's web calls from two clocks at once: sockets answer in real time, while the
 * polling routine moves only when the host steps its fake clock. Asker starts a request inside a
 * coroutine and records when it was sent, when the routine returned and what came back, and the
 * tests read those fields. GatedServer holds its reply until Release, which lets a test choose
 * whether the answer comes before or after game time passes.
 */
using System.Collections;
using Marrowline.Engine;

namespace Marrowline.Tests;

/// <summary>The web client against real sockets on loopback, polled by a routine on the fake clock.</summary>
[Collection("Global")]
public sealed class WebTests : IDisposable
{
    readonly HeadlessHost host = new();
    /// <summary>
    /// Web.Timeout is static and one test shortens it, so the value found at the start is put back
    /// in Dispose.
    /// </summary>
    readonly TimeSpan timeout = Web.Timeout;

    public void Dispose()
    {
        Web.Timeout = timeout;
        host.Dispose();
    }

    /// <summary>Sends one request and waits for it the way the game's callers do.</summary>
    sealed class Asker : Component
    {
        public WebCall request;
        public float sentAt = -1, answeredAt = -1;
        /// <summary>
        /// Stays null until the routine has finished, which makes it the signal that tests wait
        /// for. Failures are stored with a "failed: " prefix.
        /// </summary>
        public string seen;

        public void Ask(WebCall r, float requestTime, float maxTime) => StartCoroutine(Run(r, requestTime, maxTime));

        IEnumerator Run(WebCall r, float requestTime, float maxTime)
        {
            request = r;
            sentAt = Time.time;
            // Control returns here only when polling is over, so answeredAt is the game time at
            // which the caller learns of the reply, not the moment the socket received it.
            yield return r.Poll(requestTime, maxTime);
            answeredAt = Time.time;
            seen = r.succeeded ? r.text : "failed: " + r.error;
        }
    }

    Asker NewAsker() => new GameObject("Asker").AddComponent<Asker>();

    [Fact]
    public async Task A_form_post_to_the_real_server_comes_back_on_the_main_thread()
    {
        await using var server = LoopbackServer.Start();
        var asker = NewAsker();
        asker.Ask(Web.Post(server.Address + "/GetMissions.php", new WebForm().AddField("table", "MissionsPelm")), 0.1f, 10);
        Assert.True(host.StepUntil(() => asker.seen != null));
        Assert.Equal(6, asker.seen.Split(';').Length);
        Assert.Equal(200, asker.request.responseCode);
    }

    [Fact]
    public void The_fake_clock_decides_the_polling_and_a_late_reply_is_still_waited_for()
    {
        using var gated = new GatedServer();
        var asker = NewAsker();
        asker.Ask(Web.Post(gated.Address + "/GetMissions.php", new WebForm().AddField("table", "MissionsPelm")), 1, 10);
        // Makes sure the request has reached the server before game time is moved on, so the
        // silence that follows is the server's.
        Assert.True(host.StepUntil(() => gated.Received == 1));

        // Twelve game seconds with no reply: the game runs on, the routine waits past its polling limit.
        host.StepSeconds(12);
        Assert.Null(asker.seen);
        Assert.False(asker.request.isDone);

        gated.Release();
        Assert.True(host.StepUntil(() => asker.seen != null));
        Assert.Equal(gated.Body, asker.seen);
        Assert.True(asker.answeredAt - asker.sentAt >= 12);
    }

    [Fact]
    public void A_quick_reply_is_seen_at_the_next_poll_of_game_time()
    {
        using var gated = new GatedServer();
        gated.Release();
        var asker = NewAsker();
        asker.Ask(Web.Post(gated.Address + "/x", new WebForm()), 1, 10);
        // The reply is in before the game's clock moves at all.
        Assert.True(SpinWait.SpinUntil(() => asker.request.isDone, TimeSpan.FromSeconds(10)));
        Assert.True(host.StepUntil(() => asker.seen != null));
        Assert.Equal(gated.Body, asker.seen);
        // One poll interval of one game second, however quickly the socket answered.
        Assert.InRange(asker.answeredAt - asker.sentAt, 0.99f, 1.1f);
    }

    /// <summary>
    /// The bodies include "Done", which the score script sends on success, to show that the status
    /// decides and the body is dropped: text stays empty while responseCode keeps the number.
    /// </summary>
    [Theory]
    [InlineData(400, "null")]
    [InlineData(503, "Done")]
    [InlineData(404, "")]
    public void A_reply_that_is_not_a_success_fails_whatever_its_body(int status, string body)
    {
        using var gated = new GatedServer { Status = status, Body = body };
        gated.Release();
        var asker = NewAsker();
        asker.Ask(Web.Post(gated.Address + "/PostScoreML.php", new WebForm().AddField("score", 5)), 0.1f, 10);
        Assert.True(host.StepUntil(() => asker.seen != null));
        Assert.Equal($"failed: HTTP {status}", asker.seen);
        Assert.Equal("", asker.request.text);
        Assert.Equal(status, asker.request.responseCode);
    }

    [Fact]
    public void A_server_that_never_answers_fails_at_the_overall_time_out()
    {
        // This limit runs in real time, unlike the polling, so the wait below is bounded in real
        // seconds. InFlight back at zero shows that the abandoned request was released.
        Web.Timeout = TimeSpan.FromMilliseconds(300);
        using var silent = new GatedServer();
        var asker = NewAsker();
        asker.Ask(Web.Get(silent.Address + "/GetScoreML.php"), 0.1f, 10);
        Assert.True(host.StepUntil(() => asker.seen != null, realSeconds: 10));
        Assert.StartsWith("failed:", asker.seen);
        Assert.Equal(0, Web.InFlight);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not a url")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    public void A_bad_address_fails_at_once(string url)
    {
        // No host step is made: the call must already be finished and failed when Post returns.
        // The cases cover null, empty, unparsable and non-HTTP addresses.
        var r = Web.Post(url, new WebForm());
        Assert.True(r.isDone);
        Assert.False(r.succeeded);
        Assert.Equal("", r.text);
    }

    [Fact]
    public void Nothing_listening_is_a_failed_request()
    {
        int port;
        // Port 0 makes the system pick a free port. Stopping the listener leaves a number on which
        // nothing listens, so the connection fails.
        using (var l = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0))
        {
            l.Start();
            port = ((System.Net.IPEndPoint)l.LocalEndpoint).Port;
            l.Stop();
        }
        var asker = NewAsker();
        asker.Ask(Web.Post($"http://127.0.0.1:{port}/GetMissions.php", new WebForm()), 0.1f, 10);
        Assert.True(host.StepUntil(() => asker.seen != null));
        Assert.StartsWith("failed:", asker.seen);
    }
}
