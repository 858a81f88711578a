using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Full-screen backdrops by name, painted on first use (once per process) and uploaded once per
/// world. Layouts name them like atlas sprites.
/// </summary>
public sealed class Backdrops
{
    private static readonly Dictionary<string, Lazy<(int w, int h, byte[] rgba)>> s_painters = new()
    {
        ["bg_night"] = new(() => (NightSkyPainter.Width, NightSkyPainter.Height, NightSkyPainter.Paint())),
    };

    private readonly Dictionary<string, Sprite> _uploaded = new();

    public static bool Has(string name) => s_painters.ContainsKey(name);

    /// <summary>Paints every backdrop on worker threads ahead of their first use.</summary>
    public static void Prewarm()
    {
        foreach (var painter in s_painters.Values)
        {
            Task.Run(() => painter.Value);
        }
    }

    /// <summary>A backdrop of this world by name, or null when no backdrop has that name.</summary>
    public static Sprite? Get(string name)
    {
        if (!s_painters.TryGetValue(name, out var painter))
        {
            return null;
        }
        var world = GameWorld.Current;
        var mine = world.GetService<Backdrops>();
        if (mine == null)
        {
            mine = new Backdrops();
            world.SetService(mine);
        }
        if (!mine._uploaded.TryGetValue(name, out var sprite))
        {
            var (w, h, rgba) = painter.Value;
            var texture = Texture2D.Create(rgba, w, h);
            sprite = new Sprite(name, texture, new RectF(0, 0, w, h), new Vector2(0.5f), 100f);
            mine._uploaded[name] = sprite;
        }
        return sprite;
    }
}
