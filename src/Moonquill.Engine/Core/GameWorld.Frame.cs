namespace Moonquill.Engine;

public sealed partial class GameWorld
{
    private void InitFrameSystems()
    {
    }

    private void ShutdownFrameSystems()
    {
    }
}
