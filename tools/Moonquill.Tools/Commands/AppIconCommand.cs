/*
 * Renders the game's icon at each size in AppIconImage.MenuSizes and writes the PNG files into the
 * single folder given, which is created when missing.
 */
namespace Moonquill.Tools;

/// <summary>app-icon OUT_DIR: writes the game's icon as moonquill-64.png, -128.png and -256.png.</summary>
public static class AppIconCommand
{
    public static int Run(string[] args)
    {
        // A lone option is refused too, so "--help" never becomes a folder name.
        if (args.Length != 1 || args[0].StartsWith("--", StringComparison.Ordinal))
        {
            Console.Error.WriteLine("usage: app-icon OUT_DIR");
            return 2;
        }
        Directory.CreateDirectory(args[0]);
        foreach (var size in AppIconImage.MenuSizes)
        {
            var path = Path.Combine(args[0], $"moonquill-{size}.png");
            File.WriteAllBytes(path, AppIconImage.Png(size));
            Console.WriteLine(path);
        }
        return 0;
    }
}
