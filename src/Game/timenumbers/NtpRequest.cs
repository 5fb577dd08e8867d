using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Scheduling;
using System.Diagnostics.CodeAnalysis;

namespace CrumbCoin.Game.TimeNumbers;

/// <summary>
/// One network time query (SNTP): a single 48-byte datagram to each server in turn, each allowed <see cref="timeout"/>
/// milliseconds. Name resolution and the exchange run off the main thread; a routine on the caller's component looks
/// once per frame whether the answer has come, so no frame ever waits on the network. Every failure (no network, an
/// unknown host, silence, a short, malformed or refused reply) ends as "no time from this server", never as a time.
/// </summary>
public sealed class NtpRequest
{
    /// <summary>The time received; <see cref="DateTime.MinValue"/> while none.</summary>
    public DateTime ntpDateTime = DateTime.MinValue;

    /// <summary>Milliseconds allowed per server.</summary>
    public int timeout = 3000;

    /// <summary>Index of the server being asked.</summary>
    public int retryCount;

    /// <summary>Servers asked in order.</summary>
    public string[] NTP_SERVER;

    private readonly object gate = new();
    private int threadRunning;
    private Socket? socket;
    private CancellationTokenSource? cancel;

    // Each exchange has its own number; a worker that was abandoned (timed out, closed) finds the number changed
    // and drops its late answer.
    private int exchange;
    private long answerTicks;
    private string? failure;

    public NtpRequest() : this(NtpServers.Current) { }

    public NtpRequest(string[] servers) => NTP_SERVER = servers.Length > 0 ? servers : NtpServers.Default;

    /// <summary>Milliseconds of a steady clock; the waiting routine measures the time allowed with it.</summary>
    public static Func<long> Milliseconds { get; set; } = static () => Stopwatch.GetTimestamp() * 1000 / Stopwatch.Frequency;

    /// <summary>Whether a query is in progress (read and written by both threads).</summary>
    public bool IsRunning => Volatile.Read(ref threadRunning) != 0;

    /// <summary>What went wrong with each server so far, for the log.</summary>
    public List<string> Problems { get; } = new();

    /// <summary>
    /// Starts the query on <paramref name="behaviour"/>; none when one is already running. Exactly one of the callbacks
    /// is called, on the main thread: <paramref name="succeededCallback"/> with the server's UTC time, or
    /// <paramref name="failedCallback"/> when no server answered.
    /// </summary>
    public RoutineHandle GetNetworkTime(Component behaviour, Action<DateTime>? succeededCallback, Action? failedCallback, int timeout)
    {
        if (IsRunning)
        {
            return RoutineHandle.None;
        }
        this.timeout = Math.Max(1, timeout);
        retryCount = 0;
        ntpDateTime = DateTime.MinValue;
        Problems.Clear();
        _threadStart();
        return behaviour.StartRoutine(WaitForRequest(succeededCallback, failedCallback));
    }

    /// <summary>Ends the exchange in progress: closes its socket (which ends a waiting receive) and forgets its answer.</summary>
    public void CloseRequest()
    {
        lock (gate)
        {
            exchange++;
            cancel?.Cancel();
            cancel?.Dispose();
            cancel = null;
            socket?.Dispose();
            socket = null;
        }
        Volatile.Write(ref threadRunning, 0);
    }

    [SuppressMessage("Style", "IDE1006", Justification = "Name the game's other documents use; kept so a search finds it")]
    private void _threadStart()
    {
        string entry = NTP_SERVER[retryCount];
        int number;
        CancellationToken token;
        lock (gate)
        {
            number = ++exchange;
            cancel = new CancellationTokenSource();
            // The worker also gives up by itself, so a query whose routine died with its owner leaves no socket behind.
            cancel.CancelAfter(TimeSpan.FromMilliseconds(timeout + 1000L));
            token = cancel.Token;
            answerTicks = 0;
            failure = null;
        }
        Volatile.Write(ref threadRunning, 1);
        _ = Task.Run(() => NetworkRequest(entry, number, token));
    }

    private async Task NetworkRequest(string entry, int number, CancellationToken token)
    {
        string? problem;
        try
        {
            problem = await Exchange(entry, number, token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        catch (ObjectDisposedException)
        {
            return;
        }
        catch (SocketException e)
        {
            problem = e.SocketErrorCode == SocketError.HostNotFound || e.SocketErrorCode == SocketError.NoData
                ? "the name is unknown"
                : $"a network error ({e.SocketErrorCode})";
        }
        catch (Exception e)
        {
            problem = $"{e.GetType().Name}: {e.Message}";
        }
        if (problem != null)
        {
            lock (gate)
            {
                if (number == exchange)
                {
                    failure = problem;
                }
            }
        }
    }

    /// <summary>One exchange with one server; null when the answer was stored, else what went wrong.</summary>
    private async Task<string?> Exchange(string entry, int number, CancellationToken token)
    {
        if (!NtpServers.TryParse(entry, out var host, out int port))
        {
            return "not a server name";
        }
        IPAddress[] addresses = IPAddress.TryParse(host, out var literal)
            ? new[] { literal }
            : await Dns.GetHostAddressesAsync(host, token).ConfigureAwait(false);
        // The first address, preferring IPv4, which every network here can reach.
        var address = addresses.FirstOrDefault(a => a.AddressFamily == AddressFamily.InterNetwork) ?? addresses.FirstOrDefault();
        if (address == null)
        {
            return "the name has no address";
        }
        var s = new Socket(address.AddressFamily, SocketType.Dgram, ProtocolType.Udp);
        lock (gate)
        {
            if (number != exchange)
            {
                s.Dispose();
                return null;
            }
            socket = s;
        }
        try
        {
            await s.ConnectAsync(new IPEndPoint(address, port), token).ConfigureAwait(false);
            var buffer = NtpPacket.CreateRequest();
            await s.SendAsync(buffer, SocketFlags.None, token).ConfigureAwait(false);
            // Room for more than a reply, so that an oversized datagram is seen whole instead of failing the receive.
            var reply = new byte[512];
            int received = await s.ReceiveAsync(reply, SocketFlags.None, token).ConfigureAwait(false);
            var time = NtpPacket.ReadTransmitTime(reply.AsSpan(0, received), out var problem);
            if (time == null)
            {
                return problem;
            }
            lock (gate)
            {
                if (number == exchange)
                {
                    answerTicks = time.Value.Ticks;
                }
            }
            return null;
        }
        finally
        {
            lock (gate)
            {
                if (ReferenceEquals(socket, s))
                {
                    socket = null;
                }
            }
            s.Dispose();
        }
    }

    /// <summary>The answer of the current exchange, or null; and whether that exchange has given up.</summary>
    private (DateTime? Time, string? Failure) Poll()
    {
        lock (gate)
        {
            return (answerTicks != 0 ? new DateTime(answerTicks, DateTimeKind.Utc) : null, failure);
        }
    }

    private IEnumerator<object?> WaitForRequest(Action<DateTime>? succeededCallback, Action? failedCallback)
    {
        while (true)
        {
            long start = Milliseconds();
            DateTime? time = null;
            string? problem = null;
            while (IsRunning)
            {
                (time, problem) = Poll();
                if (time != null || problem != null)
                {
                    break;
                }
                if (Milliseconds() - start > timeout)
                {
                    problem = $"no answer within {timeout} ms";
                    break;
                }
                yield return null;
            }
            bool closedFromOutside = !IsRunning && time == null && problem == null;
            CloseRequest();
            if (time != null)
            {
                ntpDateTime = time.Value;
                succeededCallback?.Invoke(ntpDateTime);
                yield break;
            }
            Problems.Add($"{NTP_SERVER[retryCount]}: {problem ?? "closed"}");
            Log.Debug($"Network time: {Problems[^1]}");
            // A server that failed outright (unknown name, refused, a bad reply) is left at once rather than waited out.
            if (!closedFromOutside && retryCount < NTP_SERVER.Length - 1)
            {
                retryCount++;
                _threadStart();
                continue;
            }
            failedCallback?.Invoke();
            yield break;
        }
    }
}
