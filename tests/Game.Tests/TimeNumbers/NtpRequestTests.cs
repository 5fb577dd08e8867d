/*
 * Checks which answer a network time query accepts, when it gives up on a server and how it
 * reports failure, and also how server entries and packet timestamps are read. The query tests go
 * through Ask, which steps frames in a bare world until one of the two callbacks has run; the test
 * then reads the stored time, retries and problems from the returned request. The test of
 * overlapping queries drives the request itself, because it needs the first query still open.
 */
using CrumbCoin.Game.TimeNumbers;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.TimeNumbers;

/// <summary>The network time query against time servers on the loopback address; short time-outs keep it quick.</summary>
public class NtpRequestTests
{
    /// <summary>
    /// The 535 milliseconds make the tests cover the fraction of a timestamp as well as its whole
    /// seconds.
    /// </summary>
    private static readonly DateTime told = new(2026, 3, 14, 15, 9, 26, 535, DateTimeKind.Utc);

    /// <summary>Runs a query to its end, stepping frames while the real network does its part.</summary>
    private static (DateTime? Time, bool Failed, NtpRequest Request, int Frames) Ask(int timeoutMilliseconds, params string[] servers)
    {
        using var world = new BareWorld();
        var request = new NtpRequest(servers);
        DateTime? time = null;
        bool failed = false;
        var handle = request.GetNetworkTime(world.OwnerComponent, t => time = t, () => failed = true, timeoutMilliseconds);
        Assert.False(handle.IsEmpty);
        int frames = 0;
        // Ends the loop if neither callback comes within ten seconds; the check of IsRunning below
        // then fails when the query is still open.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (time == null && !failed && DateTime.UtcNow < deadline)
        {
            world.Step();
            frames++;
            Thread.Sleep(2);
        }
        Assert.False(request.IsRunning);
        return (time, failed, request, frames);
    }

    [Fact]
    public void A_correct_reply_gives_the_servers_transmit_time()
    {
        using var server = LoopbackTimeServer.Telling(told);
        var (time, failed, request, frames) = Ask(2000, server.Address);
        Assert.False(failed);
        Assert.Equal(told, time);
        Assert.Equal(told, request.ntpDateTime);
        Assert.True(frames > 0, "the answer arrives on a later frame, never inside the call");
    }

    [Fact]
    public void A_late_first_server_is_abandoned_and_its_answer_never_used()
    {
        // This answer is five years off, so a mix-up with the good one would show. It leaves after
        // 400 ms against a time-out of 100 ms, and the sleep of 450 ms below outlasts it.
        using var late = LoopbackTimeServer.Telling(told.AddYears(5), delayMilliseconds: 400);
        using var good = LoopbackTimeServer.Telling(told);
        var (time, failed, request, _) = Ask(100, late.Address, good.Address);
        Assert.False(failed);
        Assert.Equal(told, time);
        Assert.Equal(1, request.retryCount);
        Assert.Contains(request.Problems, p => p.Contains("no answer within 100 ms"));
        // The late answer arrives while nobody listens any more; it changes nothing.
        Thread.Sleep(450);
        Assert.Equal(told, request.ntpDateTime);
    }

    public static TheoryData<string, byte[]> Garbage
    {
        get
        {
            // The low three bits of byte 0 are the mode. In 0x1B they are 011, which is 3: a
            // client's request, not a server's answer.
            var wrongMode = NtpPacket.CreateReply(told);
            wrongMode[0] = 0x1B;
            var refused = NtpPacket.CreateReply(told);
            // Byte 1 is the stratum, and 0 there marks a refusal to serve.
            refused[1] = 0;
            var empty = NtpPacket.CreateReply(told);
            // Bytes 40 to 47 hold the transmit timestamp.
            Array.Clear(empty, 40, 8);
            return new()
            {
                { "of 10 bytes", new byte[10] },
                { "of mode 3", wrongMode },
                { "refusal", refused },
                { "without a time", empty },
            };
        }
    }

    [Theory]
    [MemberData(nameof(Garbage))]
    public void Garbage_ends_as_a_failure_without_a_time(string problem, byte[] reply)
    {
        using var first = new LoopbackTimeServer(_ => reply);
        using var second = new LoopbackTimeServer(_ => reply);
        var (time, failed, request, _) = Ask(2000, first.Address, second.Address);
        Assert.True(failed);
        Assert.Null(time);
        Assert.Equal(DateTime.MinValue, request.ntpDateTime);
        // One problem and one request per server: a bad answer moves the query on without asking
        // the same server again.
        Assert.Equal(2, request.Problems.Count);
        Assert.All(request.Problems, p => Assert.Contains(problem, p));
        Assert.Equal(1, first.Requests);
        Assert.Equal(1, second.Requests);
    }

    [Fact]
    public void Silence_on_every_server_fails_after_each_has_had_its_time()
    {
        using var first = LoopbackTimeServer.Silent();
        using var second = LoopbackTimeServer.Silent();
        var started = DateTime.UtcNow;
        var (time, failed, request, _) = Ask(80, first.Address, second.Address);
        Assert.True(failed);
        Assert.Null(time);
        // The servers are waited for in turn, so two time-outs of 80 ms take at least 160 ms.
        Assert.True(DateTime.UtcNow - started >= TimeSpan.FromMilliseconds(160));
        Assert.Equal(1, first.Requests);
        Assert.Equal(1, second.Requests);
        Assert.Equal(2, request.Problems.Count);
    }

    [Fact]
    public void A_bad_entry_is_skipped_for_the_next_server()
    {
        using var good = LoopbackTimeServer.Telling(told);
        // The entry's port is above 65535. The query notes it as its first problem and goes on
        // instead of failing.
        var (time, _, request, _) = Ask(2000, "no such host:99999", good.Address);
        Assert.Equal(told, time);
        Assert.Contains("not a server name", request.Problems[0]);
    }

    [Fact]
    public void A_second_query_while_one_runs_starts_nothing()
    {
        using var world = new BareWorld();
        using var silent = LoopbackTimeServer.Silent();
        var request = new NtpRequest(new[] { silent.Address });
        // The long time-out keeps the first query open, so the second call meets it and gets an
        // empty handle.
        Assert.False(request.GetNetworkTime(world.OwnerComponent, null, null, 5000).IsEmpty);
        Assert.True(request.GetNetworkTime(world.OwnerComponent, null, null, 5000).IsEmpty);
        request.CloseRequest();
        Assert.False(request.IsRunning);
    }

    [Theory]
    [InlineData("pool.ntp.org", true, "pool.ntp.org", 123)]
    [InlineData("127.0.0.1:4123", true, "127.0.0.1", 4123)]
    [InlineData("[::1]:500", true, "::1", 500)]
    [InlineData("::1", true, "::1", 123)]
    [InlineData("host:0", false, "host", 0)]
    [InlineData("host:abc", false, "host", 123)]
    [InlineData(" ", false, "", 123)]
    public void Server_entries(string entry, bool ok, string host, int port)
    {
        Assert.Equal(ok, NtpServers.TryParse(entry, out var h, out var p));
        // Host and port are compared for accepted entries only, so those values in the rejected
        // rows are not checked.
        if (ok)
        {
            Assert.Equal(host, h);
            Assert.Equal(port, p);
        }
    }

    [Fact]
    public void Timestamps_of_both_eras_read_back()
    {
        // NTP counts seconds from 1900 in 32 bits. The second time is the last whole second before
        // that count wraps to 0, and the third lies after the wrap.
        foreach (var t in new[] { told, new DateTime(2036, 2, 7, 6, 28, 15, DateTimeKind.Utc), new DateTime(2040, 1, 1, 0, 0, 0, 250, DateTimeKind.Utc) })
        {
            Assert.Equal(t, NtpPacket.ReadTransmitTime(NtpPacket.CreateReply(t), out _));
        }
    }
}
