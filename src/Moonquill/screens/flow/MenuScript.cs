using Moonquill.Engine;

namespace Moonquill;

/// <summary>Bound to controls that switch scene at once, without the overlay.</summary>
public sealed class MenuScript : Component
{
    protected override bool WantsUpdate => false;

    public void ChangeScene(string sceneName) => SceneManager.LoadScene(sceneName);
}
