/*
 * Regenerates the shipped level files through LevelSourceFolder and turns the outcome into an exit
 * status: 0 when written, 2 when no repository root is found, 1 when a FormatException stops the
 * work; exceptions of other types reach the caller.
 */
namespace Moonquill.Tools;

/// <summary>levels build: every shipped level file written again from its source in levels/.</summary>
public static class LevelsBuildCommand
{
    public static int Build()
    {
        var root = LevelSourceFolder.FindRepositoryRoot();
        if (root == null)
        {
            Console.Error.WriteLine("levels build runs inside the repository (no Moonquill.slnx above " + AppContext.BaseDirectory + ")");
            return 2;
        }
        try
        {
            var count = LevelSourceFolder.WriteAll(LevelSourceFolder.SourceDir(root), LevelSourceFolder.ShippedDir(root));
            Console.WriteLine("wrote " + count + " levels to " + LevelSourceFolder.ShippedDir(root));
            return 0;
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }
}
