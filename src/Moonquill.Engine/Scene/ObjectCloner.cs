namespace Moonquill.Engine;

/// <summary>Deep copies of object trees: templates become live objects this way.</summary>
internal static class ObjectCloner
{
    /// <summary>
    /// The original → copy map of the last copy, kept for the next one on this thread (a board is
    /// built from thousands of copies). Emptied, it hands its entries out again in the order they
    /// are added, as a new one does.
    /// </summary>
    [ThreadStatic]
    private static Dictionary<object, object>? s_spareMap;

    private const int SpareMapLimit = 512;

    public static GameObject Clone(GameObject original, Transform? parent, Scene scene)
    {
        // A hook of the copy that copies again meanwhile finds no spare and makes its own.
        var map = s_spareMap ?? new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        s_spareMap = null;
        var copy = CopyTree(original, map);
        foreach (var pair in map)
        {
            if (pair.Value is Component c)
            {
                c.RemapReferences(map);
            }
        }
        // One grown by a big tree is let go: emptying it would clear all its room on every copy.
        if (map.Count <= SpareMapLimit)
        {
            map.Clear();
            s_spareMap = map;
        }
        var targetScene = parent?.gameObject.scene ?? scene;
        var wasActive = false;
        copy.PlaceInScene(targetScene, parent);
        copy.OnHierarchyActiveChanged(wasActive);
        return copy;
    }

    private static GameObject CopyTree(GameObject source, Dictionary<object, object> map)
    {
        var copy = GameObject.CreateTemplate(source.name);
        map[source] = copy;
        map[source.transform] = copy.transform;
        var st = source.transform;
        var ct = copy.transform;
        ct.localPosition = st.localPosition;
        ct.localRotation = st.localRotation;
        ct.localScale = st.localScale;
        ct.anchorMin = st.anchorMin;
        ct.anchorMax = st.anchorMax;
        ct.sizeDelta = st.sizeDelta;
        if (!source.activeSelf)
        {
            copy.SetActive(false);
        }
        var components = source.componentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.destroyed)
            {
                continue;
            }
            var c = component.CloneShallow();
            c.Attach(copy);
            copy.AddComponentRaw(c);
            map[component] = c;
        }
        var children = st.childList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.gameObject.destroyed)
            {
                continue;
            }
            var childCopy = CopyTree(child.gameObject, map);
            ct.AddChildRaw(childCopy.transform);
        }
        return copy;
    }
}
