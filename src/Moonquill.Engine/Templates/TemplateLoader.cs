/*
 * Turns layout text into a tree of template objects, or into an error message. Parse opens the
 * document and calls ReadNode on the root, which fills the transform, adds components through
 * ComponentReaders and then calls itself for the children. The readers signal bad data by
 * throwing, and Parse turns the expected exception types into a null result with a reason, so one
 * bad node rejects the whole layout. The slash-separated path handed down the recursion serves
 * only to say in messages where the fault lies.
 */
using System.Numerics;
using System.Text.Json;

namespace Moonquill.Engine;

/// <summary>
/// Reads layout files (JSON) into template object trees. A node:
/// <code>
/// { "name": "Box", "active": true, "pos": [x, y], "size": [w, h], "scale": 1 | [sx, sy], "rot": deg,
///   "anchor": "center" | "top" | "bottom" | "left" | "right" | "topLeft" | "topRight" | "bottomLeft" |
///             "bottomRight" | "stretch" | "stretchTop" | "stretchBottom" | { "min": [x, y], "max": [x, y] },
///   "components": [ { "type": "Image", ... } ], "children": [ ... ] }
/// </code>
/// Component types are looked up in <see cref="ComponentReaders"/>; sprites by name through the
/// world's sprite source. Layout is data: behaviour is attached by code after instancing.
/// </summary>
public static class TemplateLoader
{
    /// <summary>Parses a layout; null and a reason when the text is not a valid layout.</summary>
    public static GameObject? Parse(string json, out string? error)
    {
        try
        {
            // Comments and trailing commas are allowed because layouts are written by hand or by
            // tools alike. The parser's default depth limit of 64 also bounds the recursion in
            // ReadNode, as each child level uses two: the array and the object.
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var root = ReadNode(doc.RootElement, "");
            error = null;
            return root;
        }
        catch (Exception e) when (e is JsonException or TemplateException or InvalidOperationException or FormatException)
        {
            // InvalidOperationException comes from reading a JSON value as the wrong kind, such as
            // text where a number is needed, and FormatException from a number that does not fit
            // its type.
            error = e.Message;
            return null;
        }
    }

    /// <summary>
    /// Properties are optional, and those left out keep what CreateTemplate gave the transform.
    /// Unknown property names are ignored, so a misspelt "pos" has no effect and no message.
    /// </summary>
    private static GameObject ReadNode(JsonElement node, string parentPath)
    {
        if (node.ValueKind != JsonValueKind.Object)
        {
            throw new TemplateException("a node at '" + parentPath + "' is not an object");
        }
        var name = node.TryGetProperty("name", out var n) ? n.GetString() ?? "GameObject" : "GameObject";
        // A node "Label" inside the root "Box" gets the path "Box/Label". Names need not be
        // unique, so two siblings can share a path.
        var path = parentPath.Length == 0 ? name : parentPath + "/" + name;
        var go = GameObject.CreateTemplate(name);
        var tf = go.transform;
        if (node.TryGetProperty("pos", out var pos))
        {
            tf.localPosition = ReadVector(pos, path + ".pos");
        }
        if (node.TryGetProperty("size", out var size))
        {
            tf.sizeDelta = ReadVector(size, path + ".size");
        }
        if (node.TryGetProperty("scale", out var scale))
        {
            // A single number scales both axes: 2 becomes (2, 2).
            tf.localScale = scale.ValueKind == JsonValueKind.Number ? new Vector2(scale.GetSingle()) : ReadVector(scale, path + ".scale");
        }
        if (node.TryGetProperty("rot", out var rot))
        {
            tf.localRotation = rot.GetSingle();
        }
        if (node.TryGetProperty("anchor", out var anchor))
        {
            ReadAnchor(tf, anchor, path);
        }
        if (node.TryGetProperty("components", out var comps))
        {
            foreach (var c in comps.EnumerateArray())
            {
                // A missing type becomes empty text and normally ends in the unknown-type error
                // below.
                var type = c.TryGetProperty("type", out var t) ? t.GetString() ?? "" : "";
                if (!ComponentReaders.TryRead(type, c, out var component))
                {
                    throw new TemplateException("unknown component type '" + type + "' at " + path);
                }
                // TryRead returned true, so a reader made this component. Components are added in
                // file order.
                component!.Attach(go);
                go.AddComponentRaw(component);
            }
        }
        if (node.TryGetProperty("children", out var children))
        {
            foreach (var child in children.EnumerateArray())
            {
                // The child's whole subtree is finished before it is joined to this node, and
                // children keep their file order.
                tf.AddChildRaw(ReadNode(child, path).transform);
            }
        }
        // Applied last, once components and children are in place. Only a literal false switches
        // the node off; any other value leaves it as created.
        if (node.TryGetProperty("active", out var active) && active.ValueKind == JsonValueKind.False)
        {
            go.SetActive(false);
        }
        return go;
    }

    /// <summary>
    /// Shared with ComponentReaders. The array must hold exactly two elements, and the "where" text
    /// only labels the error, as in "Box.pos must be [x, y]".
    /// </summary>
    internal static Vector2 ReadVector(JsonElement e, string where)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 2)
        {
            throw new TemplateException(where + " must be [x, y]");
        }
        return new Vector2(e[0].GetSingle(), e[1].GetSingle());
    }

    /// <summary>
    /// Sets both anchor corners as fractions, with x growing from left to right and y from bottom
    /// to top. Point names give equal corners, while stretch names spread them: "stretchTop" runs
    /// from (0, 1) to (1, 1). Named anchors match by exact case and an unknown one throws.
    /// </summary>
    private static void ReadAnchor(Transform tf, JsonElement anchor, string path)
    {
        if (anchor.ValueKind == JsonValueKind.Object)
        {
            // The object form takes any two vectors; neither their range nor their order is
            // checked.
            tf.anchorMin = ReadVector(anchor.GetProperty("min"), path + ".anchor.min");
            tf.anchorMax = ReadVector(anchor.GetProperty("max"), path + ".anchor.max");
            return;
        }
        (tf.anchorMin, tf.anchorMax) = anchor.GetString() switch
        {
            "center" => (new Vector2(0.5f), new Vector2(0.5f)),
            "top" => (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f)),
            "bottom" => (new Vector2(0.5f, 0f), new Vector2(0.5f, 0f)),
            "left" => (new Vector2(0f, 0.5f), new Vector2(0f, 0.5f)),
            "right" => (new Vector2(1f, 0.5f), new Vector2(1f, 0.5f)),
            "topLeft" => (new Vector2(0f, 1f), new Vector2(0f, 1f)),
            "topRight" => (new Vector2(1f, 1f), new Vector2(1f, 1f)),
            "bottomLeft" => (Vector2.Zero, Vector2.Zero),
            "bottomRight" => (new Vector2(1f, 0f), new Vector2(1f, 0f)),
            "stretch" => (Vector2.Zero, Vector2.One),
            "stretchTop" => (new Vector2(0f, 1f), Vector2.One),
            "stretchBottom" => (Vector2.Zero, new Vector2(1f, 0f)),
            var other => throw new TemplateException("unknown anchor '" + other + "' at " + path),
        };
    }
}

/// <summary>
/// Signals layout data that is valid JSON but breaks the layout's own rules. Parse hands its
/// message to the caller as the error text, so the message should name the place and the bad value.
/// </summary>
public sealed class TemplateException : Exception
{
    public TemplateException(string message)
        : base(message)
    {
    }
}
