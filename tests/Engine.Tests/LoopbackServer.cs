using System.Net;
using System.Net.Sockets;

namespace Shellfall.Engine.Tests;

/// <summary>An HTTP listener on a free loopback port: a fixed or random one may be held by another test or process.</summary>
internal static class LoopbackServer
{
    public static HttpListener Start(out int port)
    {
        for (int attempt = 0; ; attempt++)
        {
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            var server = new HttpListener();
            server.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                server.Start();
                return server;
            }
            catch (HttpListenerException) when (attempt < 20)
            {
                // taken between the probe and the start
                server.Close();
            }
        }
    }
}
