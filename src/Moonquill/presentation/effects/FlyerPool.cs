using Moonquill.Engine;

namespace Moonquill;

/// <summary>Takes a flying piece from its common pool, shown under the board's effects container, ready to start.</summary>
public static class FlyerPool
{
    /// <summary>The piece's component (added if its template lacks it); none when the template is not cached.</summary>
    public static T? Take<T>(string templateName) where T : Component, new()
    {
        var go = ResourceManager.me.GetCommonFromPool(templateName);
        if (go == null)
        {
            return null;
        }
        go.SetActive(true);
        var container = FxBoardConfig.tfFxContainer;
        if (go.transform.parent != container)
        {
            go.transform.SetParent(container, worldPositionStays: false);
        }
        return go.GetOrAddComponent<T>();
    }
}
