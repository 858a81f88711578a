using System.Collections.Concurrent;

namespace Moonquill;

/// <summary>
/// Painted pixels are a pure function of what they show and their size, so each picture is
/// painted once per process and shared by every world that asks (textures stay per world).
/// </summary>
internal static class ArtMemo
{
    private static readonly ConcurrentDictionary<string, Lazy<byte[]>> s_pixels = new(StringComparer.Ordinal);

    public static byte[] Get(string key, Func<byte[]> paint) =>
        s_pixels.GetOrAdd(key, _ => new Lazy<byte[]>(paint, LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    public static bool IsPainted(string key) => s_pixels.TryGetValue(key, out var lazy) && lazy.IsValueCreated;
}
