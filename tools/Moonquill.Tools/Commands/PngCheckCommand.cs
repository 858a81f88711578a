/*
 * Judges a picture by counting distinct colours on a coarse grid; the exit status is 0 for a
 * usable picture, 1 for a failed one and 2 for wrong usage.
 */
using SkiaSharp;

namespace Moonquill.Tools;

/// <summary>png-check FILE: fails when the picture is missing, unreadable or blank (one flat colour).</summary>
public static class PngCheckCommand
{
    public static int Run(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: png-check FILE");
            return 2;
        }
        if (!File.Exists(args[0]))
        {
            Console.Error.WriteLine("missing: " + args[0]);
            return 1;
        }
        using var bitmap = SKBitmap.Decode(args[0]);
        if (bitmap == null)
        {
            Console.Error.WriteLine("not a picture: " + args[0]);
            return 1;
        }
        var colours = new HashSet<uint>();
        // Every fourth pixel in both directions is enough to tell a drawn picture from a flat one,
        // at a sixteenth of the reads.
        for (var y = 0; y < bitmap.Height; y += 4)
        {
            for (var x = 0; x < bitmap.Width; x += 4)
            {
                colours.Add((uint)bitmap.GetPixel(x, y));
            }
        }
        Console.WriteLine($"{args[0]}: {bitmap.Width}x{bitmap.Height}, {colours.Count} colours sampled");
        // A 16x16 picture yields 4 x 4 = 16 samples, so it passes only if they all differ.
        if (colours.Count < 16)
        {
            Console.Error.WriteLine("blank picture: " + args[0]);
            return 1;
        }
        return 0;
    }
}
