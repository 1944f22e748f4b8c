/*
 * Starts and disposes a real local HTTP server thousands of times, because a race in its accept
 * loop shows only at some timings.
 */
using System.Net.Sockets;
using System.Text;

namespace CoralEngine.Tests;

public sealed class LoopbackHttpServerTests
{
    [Fact]
    public void A_server_stopped_at_any_point_of_its_accept_loop_stops_quietly()
    {
        // Stopping at once meets the loop as it starts; stopping after a request, as it waits for the next.
        for (var round = 0; round < 3000; round++)
        {
            var server = new LoopbackHttpServer();
            // One round in ten completes a request first, so that the loop has come round to
            // waiting again.
            if (round % 10 == 0)
                Assert.StartsWith("HTTP/1.1 404", Get(server, "/none"));

            Assert.Null(Record.Exception(server.Dispose));
        }
    }

    private static string Get(LoopbackHttpServer server, string path)
    {
        using var client = new TcpClient();
        client.Connect(new Uri(server.BaseUrl).Host, new Uri(server.BaseUrl).Port);
        using var stream = client.GetStream();
        stream.Write(Encoding.ASCII.GetBytes($"GET {path} HTTP/1.1\r\nHost: here\r\nConnection: close\r\n\r\n"));
        // Reading to the end returns once the server closes its side, which the Connection header
        // asks for.
        return new StreamReader(stream, Encoding.ASCII).ReadToEnd();
    }
}
