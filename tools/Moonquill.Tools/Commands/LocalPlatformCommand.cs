/*
 * Parses its options in pairs of name and value, starts a LocalRewardsPlatform, and then blocks on
 * an event until a signal handler sets it. Postbacks are printed from the platform's event while
 * the main thread waits. The exit status is 2 for a bad argument and 0 after a stop.
 */
using System.Globalization;
using System.Runtime.InteropServices;

namespace Moonquill.Tools;

/// <summary>
/// local-platform: runs the local rewards platform and IP service in the foreground and prints
/// every postback form it receives, until Ctrl+C. Point postback.host and postback.ipService at
/// the printed addresses to watch the game's postbacks on this computer.
/// </summary>
public static class LocalPlatformCommand
{
    public const string Usage = """
        usage: local-platform [--port N] [--status N] [--ip TEXT]
          --port N     the loopback port (default: one the system picks)
          --status N   the status every postback is answered with (default 200; 500 to watch the outbox at work)
          --ip TEXT    what the IP service answers (default 203.0.113.7)
        """;

    public static int Run(string[] args)
    {
        var stdout = Console.Out;
        var stderr = Console.Error;
        var port = 0;
        var status = 200;
        var ip = "203.0.113.7";
        for (var i = 0; i < args.Length; i++)
        {
            // Null when the option is the last argument; both TryParse calls and the --ip test
            // then fail, so a missing value is reported as a bad argument.
            var value = i + 1 < args.Length ? args[i + 1] : null;
            var ok = args[i] switch
            {
                "--port" => int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out port) && port <= 65535,
                "--status" => int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out status) && status is >= 100 and <= 599,
                "--ip" => (ip = value ?? "").Length > 0,
                _ => false,
            };
            if (!ok)
            {
                stderr.WriteLine("local-platform: bad argument " + args[i]);
                stderr.WriteLine(Usage);
                return 2;
            }
            // Steps over the value just used.
            i++;
        }
        using var platform = new LocalRewardsPlatform(port) { postbackStatus = status, ipBody = ip + "\n" };
        using var stop = new ManualResetEventSlim();
        void Stop(PosixSignalContext signal)
        {
            // Cancelling the signal's default action keeps the process alive, so Wait returns and
            // the using declarations dispose the platform.
            signal.Cancel = true;
            stop.Set();
        }
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        platform.formReceived += form =>
        {
            // Keeps each line whole if forms arrive on several threads.
            lock (stdout)
            {
                stdout.WriteLine("postback: " + string.Join(" ", form.fields.Select(f => f.Key + "=" + f.Value)) + " -> " + status);
            }
        };
        stdout.WriteLine("postback.host      " + platform.host);
        stdout.WriteLine("postback.ipService " + platform.ipService);
        stdout.WriteLine("Ctrl+C (or SIGTERM) stops it.");
        stop.Wait();
        return 0;
    }
}
