using System.Net;
using System.Net.Sockets;
using CrumbCoin.Game.TimeNumbers;

namespace CrumbCoin.Game.Tests.TimeNumbers;

/// <summary>A time server on the loopback address for the tests: answers each request as told, late, wrongly or not at all.</summary>
public sealed class LoopbackTimeServer : IDisposable
{
    private readonly UdpClient udp = new(new IPEndPoint(IPAddress.Loopback, 0));
    private readonly CancellationTokenSource stop = new();
    private int requests;

    /// <summary>
    /// <paramref name="reply"/> makes the answer to a request (null: stay silent); the answer is sent after
    /// <paramref name="delayMilliseconds"/>.
    /// </summary>
    public LoopbackTimeServer(Func<byte[], byte[]?> reply, int delayMilliseconds = 0)
    {
        Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                UdpReceiveResult received;
                try
                {
                    received = await udp.ReceiveAsync(stop.Token);
                }
                catch (Exception)
                {
                    return;
                }
                Interlocked.Increment(ref requests);
                var answer = reply(received.Buffer);
                if (answer == null)
                {
                    continue;
                }
                _ = Task.Run(async () =>
                {
                    try
                    {
                        await Task.Delay(delayMilliseconds, stop.Token);
                        await udp.SendAsync(answer, answer.Length, received.RemoteEndPoint);
                    }
                    catch (Exception)
                    {
                        // The test is over.
                    }
                });
            }
        });
    }

    /// <summary>"127.0.0.1:port", an entry of the server list.</summary>
    public string Address => $"127.0.0.1:{((IPEndPoint)udp.Client.LocalEndPoint!).Port}";

    public int Requests => Volatile.Read(ref requests);

    /// <summary>A server answering with <paramref name="utc"/> (a fresh time for each request when null).</summary>
    public static LoopbackTimeServer Telling(DateTime? utc = null, int delayMilliseconds = 0) =>
        new(request => request.Length == NtpPacket.Length && request[0] == NtpPacket.ClientHeader ? NtpPacket.CreateReply(utc ?? DateTime.UtcNow) : null,
            delayMilliseconds);

    public static LoopbackTimeServer Silent() => new(_ => null);

    public void Dispose()
    {
        stop.Cancel();
        udp.Dispose();
    }
}
