using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Moonquill.Engine.RaylibBackend;

/// <summary>
/// Fonts loaded at every pixel size that is drawn: a font drawn at its load size is crisp, a
/// scaled one is soft. Raylib's own font stands in when no font file is found.
/// </summary>
internal sealed class RaylibFonts : IDisposable
{
    private static readonly int[] s_codepoints = BuildCodepoints();

    private readonly Dictionary<(FontKind, int), Font> _loaded = new();
    private readonly Dictionary<FontKind, byte[]?> _files = new();

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }
        list.AddRange(new[] { 0x00A0, 0x00B7, 0x00D7, 0x00E9, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2605, 0x2764 });
        return list.ToArray();
    }

    public Font Get(FontKind kind, int pixels)
    {
        pixels = Math.Clamp(pixels, 6, 400);
        if (_loaded.TryGetValue((kind, pixels), out var font))
        {
            return font;
        }
        if (!_files.TryGetValue(kind, out var bytes))
        {
            var path = FontLocator.Find(kind);
            bytes = path == null ? null : File.ReadAllBytes(path);
            _files[kind] = bytes;
        }
        font = bytes == null ? GetFontDefault() : LoadFontFromMemory(".ttf", bytes, pixels, s_codepoints, s_codepoints.Length);
        if (bytes != null)
        {
            SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }
        _loaded[(kind, pixels)] = font;
        return font;
    }

    public void Dispose()
    {
        var defaultFont = GetFontDefault();
        foreach (var font in _loaded.Values)
        {
            if (font.Texture.Id != defaultFont.Texture.Id)
            {
                UnloadFont(font);
            }
        }
        _loaded.Clear();
    }
}
