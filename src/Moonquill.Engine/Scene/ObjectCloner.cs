namespace Moonquill.Engine;

/// <summary>Deep copies of object trees: templates become live objects this way.</summary>
internal static class ObjectCloner
{
    public static GameObject Clone(GameObject original, Transform? parent, Scene scene)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, map);
        foreach (var pair in map)
        {
            if (pair.Value is Component c)
            {
                c.RemapReferences(map);
            }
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
        foreach (var component in source.components)
        {
            if (component.destroyed)
            {
                continue;
            }
            var c = component.CloneShallow();
            c.Attach(copy);
            copy.AddComponentRaw(c);
            map[component] = c;
        }
        foreach (var child in st.children)
        {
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
