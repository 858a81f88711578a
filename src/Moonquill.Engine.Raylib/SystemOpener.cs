namespace Moonquill.Engine.RaylibBackend;

/// <summary>The desktop's page opener (xdg-open), started with the address as one argument, never through a shell.</summary>
internal static class SystemOpener
{
    /// <summary>The opener process, with a probe that tells whether it still runs (and lets it go once it ended).</summary>
    public static Func<bool>? Start(Uri uri)
    {
        try
        {
            var process = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("xdg-open", new[] { uri.AbsoluteUri }) { UseShellExecute = false });
            if (process == null)
            {
                return null;
            }
            return () =>
            {
                if (!process.HasExited)
                {
                    return true;
                }
                process.Dispose();
                return false;
            };
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No opener on this machine: nothing to open the page with.
            return null;
        }
    }
}
