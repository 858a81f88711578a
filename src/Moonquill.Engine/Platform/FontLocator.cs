using System.Diagnostics;

namespace Moonquill.Engine;

/// <summary>
/// Finds the game's fonts: Comfortaa Bold for the interface and Leckerli One for banners, first in
/// the game's own fonts/ folder (the installed package carries them), then at their usual Debian
/// paths or through fontconfig; DejaVu Sans Bold stands in for either. Null means the backend's
/// own font.
/// </summary>
public static class FontLocator
{
    private static readonly Dictionary<FontKind, (string family, string[] paths)> s_fonts = new()
    {
        [FontKind.Ui] = ("Comfortaa:bold", new[]
        {
            "/usr/share/fonts/truetype/comfortaa/Comfortaa-Bold.ttf",
            "/usr/share/fonts/comfortaa/Comfortaa-Bold.ttf",
            "/usr/share/fonts/TTF/Comfortaa-Bold.ttf",
        }),
        [FontKind.Banner] = ("Leckerli One", new[]
        {
            "/usr/share/fonts/truetype/leckerli-one/LeckerliOne-Regular.ttf",
            "/usr/share/fonts/leckerli-one/LeckerliOne-Regular.ttf",
            "/usr/share/fonts/TTF/LeckerliOne-Regular.ttf",
        }),
    };

    private static readonly string[] s_fallbacks =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
    };

    /// <summary>The file names the package's fonts/ folder holds, by kind.</summary>
    public static string BundledFileName(FontKind kind) => Path.GetFileName(s_fonts[kind].paths[0]);

    public static string? Find(FontKind kind) => Find(kind, Path.Combine(AppContext.BaseDirectory, "fonts"));

    public static string? Find(FontKind kind, string bundledFolder)
    {
        var bundled = Path.Combine(bundledFolder, BundledFileName(kind));
        if (File.Exists(bundled))
        {
            return bundled;
        }
        var (family, paths) = s_fonts[kind];
        foreach (var p in paths)
        {
            if (File.Exists(p))
            {
                return p;
            }
        }
        var matched = AskFontconfig(family);
        if (matched != null)
        {
            return matched;
        }
        return s_fallbacks.FirstOrDefault(File.Exists);
    }

    /// <summary>fc-match answers with a substitute for anything; only a file of the asked family counts.</summary>
    private static string? AskFontconfig(string family)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match", new[] { "-f", "%{file}", family })
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var p = Process.Start(psi);
            if (p == null)
            {
                return null;
            }
            var file = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(2000);
            var stem = family.Split(':')[0].Replace(" ", "", StringComparison.Ordinal);
            return File.Exists(file) && Path.GetFileName(file).Replace(" ", "", StringComparison.Ordinal).Contains(stem, StringComparison.OrdinalIgnoreCase) ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
