using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Pourvana.Engine.Tests.Support;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 for web tests: each connection's request is answered with the bytes the test's
/// responder returns, then closed, or held open (to stall) when asked. Stops with everything it holds when disposed.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private const int MaxRequestBytes = 64 * 1024;

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Func<string, byte[]> _respond;
    private readonly List<TcpClient> _held = new();
    private readonly List<string> _requestLines = new();
    private readonly bool _holdOpen;
    private readonly Thread _acceptor;

    /// <param name="respond">The reply to a request, given its first line.</param>
    /// <param name="holdOpen">Keep each connection open after the reply instead of closing it.</param>
    public LoopbackServer(Func<string, byte[]> respond, bool holdOpen = false)
    {
        _respond = respond;
        _holdOpen = holdOpen;
        _listener.Start();
        _acceptor = new Thread(AcceptLoop) { IsBackground = true };
        _acceptor.Start();
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public string Url(string pathAndQuery) => $"http://127.0.0.1:{Port}{pathAndQuery}";

    /// <summary>The first line of every request received so far ("GET /path HTTP/1.1").</summary>
    public IReadOnlyList<string> RequestLines
    {
        get { lock (_requestLines) return _requestLines.ToList(); }
    }

    public static byte[] Reply(int status, string reason, string body, string contentType = "text/plain; charset=utf-8")
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        var head = $"HTTP/1.1 {status} {reason}\r\nContent-Type: {contentType}\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n";
        return [.. Encoding.ASCII.GetBytes(head), .. bytes];
    }

    /// <summary>A port on which nothing listens (bound, read and released at once).</summary>
    public static int ClosedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        _listener.Stop();
        lock (_held)
        {
            foreach (var client in _held) client.Dispose();
            _held.Clear();
        }
        _acceptor.Join();
    }

    private void AcceptLoop()
    {
        while (true)
        {
            TcpClient client;
            try { client = _listener.AcceptTcpClient(); }
            catch (SocketException) { return; }
            catch (ObjectDisposedException) { return; }
            // Disposed before this thread first got to accept: the listener is already stopped.
            catch (InvalidOperationException) { return; }
            new Thread(() => Serve(client)) { IsBackground = true }.Start();
        }
    }

    private void Serve(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var request = ReadHead(stream);
            var firstLine = request.Split("\r\n")[0];
            lock (_requestLines) _requestLines.Add(firstLine);
            stream.Write(_respond(firstLine));
            if (_holdOpen)
            {
                lock (_held) _held.Add(client);
                return;
            }
            client.Client.Shutdown(SocketShutdown.Send);
        }
        catch (IOException) { }
        catch (SocketException) { }
        catch (ObjectDisposedException) { }
        client.Dispose();
    }

    private static string ReadHead(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[1];
        while (head.Length < MaxRequestBytes && stream.Read(buffer) == 1)
        {
            head.Append((char)buffer[0]);
            if (head.Length >= 4 && head.ToString(head.Length - 4, 4) == "\r\n\r\n") break;
        }
        return head.ToString();
    }
}
