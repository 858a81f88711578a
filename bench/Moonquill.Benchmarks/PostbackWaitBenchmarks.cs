using System.Globalization;
using System.Net;
using System.Net.Sockets;
using BenchmarkDotNet.Attributes;

namespace Moonquill.Benchmarks;

/// <summary>
/// A resting board's frame while a won level's postback waits on a platform that never answers
/// (a loopback server that takes the connection and stays silent), beside the same frame with
/// nothing on its way. The wait must cost the frame next to nothing: the request runs as a task
/// and the postback's routine only looks at it once a frame.
/// </summary>
[MemoryDiagnoser]
public class PostbackWaitBenchmarks
{
    private BoardBench _bench = null!;
    private SilentServer _server = null!;
    private VelmoraManager _manager = null!;

    [Params(false, true)]
    public bool postbackWaiting;

    [GlobalSetup]
    public void Setup()
    {
        _server = new SilentServer();
        _bench = new BoardBench(TurnBenchmarks.level, BenchFiles.Level(TurnBenchmarks.board, CellType.type01, CellType.type02, CellType.type03, CellType.type04), TurnBenchmarks.seed);
        var settings = _bench.world.settings;
        settings.Set(PostbackSettings.KeyHost, _server.address);
        settings.Set(PostbackSettings.KeyIpService, _server.address + "/ip");
        settings.Set(PostbackSettings.KeyTimeoutSeconds, PostbackSettings.MaxTimeoutSeconds.ToString(CultureInfo.InvariantCulture));
        // Only this process's silent loopback server ever sees a hash made with it.
        settings.Set(PostbackSettings.KeySecret, "bench-key");
        _manager = VelmoraManager.Create();
        _manager.UserId = "bench-user";
        _manager.GameId = "bench-game";
        _bench.Open();
        _bench.world.StepFrames(240, BoardBench.step);
        if (postbackWaiting)
        {
            _manager.SendLevelCompleteEvent(1);
        }
    }

    [Benchmark]
    public void ReadyFrame()
    {
        // The time limit is long, but a long run may outlast it: a new postback then takes its place.
        if (postbackWaiting && _manager.postbacksInFlight == 0)
        {
            _manager.SendLevelCompleteEvent(1);
        }
        _bench.world.Step(BoardBench.step);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _bench.Dispose();
        _server.Dispose();
    }

    /// <summary>Accepts connections on a loopback port and never answers them.</summary>
    private sealed class SilentServer : IDisposable
    {
        private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
        private readonly List<TcpClient> _held = new();
        private readonly Task _loop;

        public SilentServer()
        {
            _listener.Start();
            address = "http://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port.ToString(CultureInfo.InvariantCulture);
            _loop = Task.Run(Accept);
        }

        public string address { get; }

        private async Task Accept()
        {
            while (true)
            {
                TcpClient client;
                try
                {
                    client = await _listener.AcceptTcpClientAsync();
                }
                catch (Exception e) when (e is SocketException or ObjectDisposedException)
                {
                    return;
                }
                lock (_held)
                {
                    _held.Add(client);
                }
            }
        }

        public void Dispose()
        {
            _listener.Stop();
            _loop.Wait(TimeSpan.FromSeconds(5));
            lock (_held)
            {
                _held.ForEach(c => c.Dispose());
            }
        }
    }
}
