/*
 * Turns the object tree of a canvas into draw commands in backend pixels, with the origin at the
 * top left and y down. EmitUi walks the tree depth first, handing the combined alpha and clip
 * rectangle down to the children. Images pass through EmitImage, and EmitSliced for bordered
 * sprites, to AddClipped, which trims them and adds the quad. Labels go through EmitText, which
 * reuses a layout kept on the label, to AddText. Commands are appended in drawing order, so
 * whatever is emitted later lies on top.
 */
using System.Numerics;

namespace Moonquill.Engine;

public sealed partial class Renderer2D
{
    private void EmitCanvas(Canvas canvas)
    {
        if (!canvas.isActiveAndEnabled)
        {
            return;
        }
        EmitUi(canvas.transform, canvas, 1f, null);
    }

    /// <summary>Screen rectangle (backend pixels) of an interface object of a canvas.</summary>
    public static RectF PixelRect(Transform tf, Canvas canvas)
    {
        var centre = canvas.CanvasToPixels(tf.position);
        // The absolute scale keeps a mirrored object's size positive. A width of 100 at object
        // scale 0.5 and canvas scale 2 gives 100 pixels. Rotation is not taken into account.
        var size = tf.size * Abs(tf.lossyScale) * canvas.scaleFactor;
        return RectF.FromCenter(centre, size);
    }

    private void EmitUi(Transform t, Canvas canvas, float alpha, RectF? clip)
    {
        var go = t.gameObject;
        // Returning here leaves out the children too, so activeSelf is enough: an inactive parent
        // has already ended the walk.
        if (!go.activeSelf || go.destroyed)
        {
            return;
        }
        var comps = go.components;
        // Groups and masks are gathered in a pass of their own before anything is drawn, so a mask
        // listed after an image on the same object still clips it. Both values are parameters
        // passed by value, so siblings are not affected.
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is CanvasGroup group && group.isActiveAndEnabled)
            {
                alpha *= group.alpha;
            }
            else if (c is RectMask mask && mask.isActiveAndEnabled)
            {
                var r = PixelRect(t, canvas);
                // Nested masks narrow each other. Two that don't meet give an empty rectangle
                // rather than null, so clipping stays in force.
                clip = clip.HasValue ? RectF.Intersect(clip.Value, r) : r;
            }
        }
        if (alpha <= 0.001f)
        {
            return;
        }
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            // Only this component is skipped; the object's children are still visited below.
            if (!c.isActiveAndEnabled)
            {
                continue;
            }
            if (c is Image image)
            {
                EmitImage(image, canvas, alpha, clip);
            }
            else if (c is TextLabel label && label.text.Length > 0)
            {
                EmitText(label, PixelRect(t, canvas), canvas.scaleFactor * MathF.Abs(t.lossyScale.Y), alpha, clip);
            }
        }
        // Children come after the object's own graphics and so are drawn over them.
        var children = t.children;
        for (var i = 0; i < children.Count; i++)
        {
            EmitUi(children[i], canvas, alpha, clip);
        }
    }

    private void EmitImage(Image image, Canvas canvas, float alpha, RectF? clip)
    {
        var color = image.color.Fade(alpha);
        if (color.a == 0)
        {
            return;
        }
        var tf = image.transform;
        var rect = PixelRect(tf, canvas);
        // Negated because draw commands turn clockwise with y down, whereas the canvas has y up.
        var rotation = -tf.rotation;
        var sprite = image.sprite;
        // An image without a sprite is still drawn, with texture id 0 and a 1 × 1 source stretched
        // over its rectangle.
        var texture = sprite?.texture.id ?? 0;
        var source = sprite?.rect ?? new RectF(0, 0, 1, 1);
        if (sprite != null && image.preserveAspect && source.height > 0 && rect.height > 0)
        {
            var aspect = source.width / source.height;
            // Fits the sprite inside the rectangle, limited by the tighter side: a square sprite
            // in 200 × 100 becomes 100 × 100 about the same centre.
            var size = rect.width / rect.height > aspect ? new Vector2(rect.height * aspect, rect.height) : new Vector2(rect.width, rect.width / aspect);
            rect = RectF.FromCenter(rect.center, size);
        }
        switch (image.type)
        {
            // A sliced image with no sprite or no border matches no case and is drawn as one plain
            // quad below.
            case ImageType.Sliced when sprite != null && sprite.border != Vector4.Zero:
                EmitSliced(image, sprite, rect, color, canvas.scaleFactor * image.pixelsPerUnitMultiplier * MathF.Abs(tf.lossyScale.Y), clip);
                return;
            case ImageType.Filled:
                var f = Math.Clamp(image.fillAmount, 0f, 1f);
                if (f <= 0f)
                {
                    return;
                }
                if (image.fillMethod == FillMethod.Horizontal)
                {
                    // Quad and source are cut by the same fraction, so the picture is cropped, not
                    // squeezed: at 0.25, a 200 pixel quad over 64 texels becomes 50 over 16.
                    rect = rect with { width = rect.width * f };
                    source = source with { width = source.width * f };
                }
                else
                {
                    // Fills from the bottom up. With y down the top edge has to move: at 0.25, a
                    // quad at y 0 with height 100 becomes y 75, height 25.
                    var h = rect.height * f;
                    rect = new RectF(rect.x, rect.yMax - h, rect.width, h);
                    var sh = source.height * f;
                    source = new RectF(source.x, source.yMax - sh, source.width, sh);
                }
                break;
        }
        AddClipped(texture, source, rect, rotation, color, clip);
    }

    private void EmitSliced(Image image, Sprite sprite, RectF rect, Color32 color, float borderScale, RectF? clip)
    {
        // Border: left, bottom, right, top in sprite pixels; the source has its origin at the top-left.
        var b = sprite.border;
        var s = sprite.rect;
        var l = b.X * borderScale;
        var r = b.Z * borderScale;
        var top = b.W * borderScale;
        var bottom = b.Y * borderScale;
        // When opposite borders don't fit, all four shrink by one factor, which keeps the corners'
        // proportions: 30 + 30 in a width of 40 gives 2/3, so 20 each. The inner Max avoids
        // dividing by zero without borders.
        var shrink = MathF.Min(1f, MathF.Min(rect.width / MathF.Max(1f, l + r), rect.height / MathF.Max(1f, top + bottom)));
        l *= shrink;
        r *= shrink;
        top *= shrink;
        bottom *= shrink;
        Span<float> dx = stackalloc float[] { rect.x, rect.x + l, rect.xMax - r, rect.xMax };
        Span<float> dy = stackalloc float[] { rect.y, rect.y + top, rect.yMax - bottom, rect.yMax };
        // Source cuts use the unscaled border, since only the destination is scaled and shrunk.
        Span<float> sx = stackalloc float[] { s.x, s.x + b.X, s.xMax - b.Z, s.xMax };
        Span<float> sy = stackalloc float[] { s.y, s.y + b.W, s.yMax - b.Y, s.yMax };
        // A middle piece squeezed below the corners' scale would be read from a smaller mipmap,
        // blurred across and with the atlas neighbours bled in (grey stubs beside a short panel).
        // It is uniform along its stretch, so a centred part of it at the corners' scale looks the same.
        var texelsToPixels = borderScale * shrink;
        // Trimmed only with a border on both sides of the axis; otherwise the whole middle span is
        // used.
        var midX = b.X > 0f && b.Z > 0f ? MiddleSource(sx[1], sx[2], dx[2] - dx[1], texelsToPixels) : (sx[1], sx[2]);
        var midY = b.Y > 0f && b.W > 0f ? MiddleSource(sy[1], sy[2], dy[2] - dy[1], texelsToPixels) : (sy[1], sy[2]);
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var dest = new RectF(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]);
                // Drops pieces with practically no area, such as the column of a zero border or a
                // middle that the corners have used up.
                if (dest.width <= 0.01f || dest.height <= 0.01f)
                {
                    continue;
                }
                var (x0, x1) = col == 1 ? midX : (sx[col], sx[col + 1]);
                var (y0, y1) = row == 1 ? midY : (sy[row], sy[row + 1]);
                var src = new RectF(x0, y0, x1 - x0, y1 - y0);
                AddClipped(sprite.texture.id, src, dest, 0f, color, clip);
            }
        }
    }

    /// <summary>The source span of a middle piece: all of it, or its centred part that fills destPixels at the corners' scale.</summary>
    private static (float from, float to) MiddleSource(float from, float to, float destPixels, float texelsToPixels)
    {
        var full = to - from;
        // The whole span serves when the piece is stretched or just fits. For a span of 10 to 50
        // at scale 1 and 20 destination pixels, the result is 20 to 40. The first test also keeps
        // the division below from a zero scale.
        if (texelsToPixels <= 0f || destPixels <= 0f || destPixels >= full * texelsToPixels)
        {
            return (from, to);
        }
        var part = destPixels / texelsToPixels;
        var centre = (from + to) / 2f;
        return (centre - part / 2f, centre + part / 2f);
    }

    private void AddClipped(int texture, RectF source, RectF rect, float rotation, Color32 color, RectF? clip)
    {
        // Only an unrotated quad can be trimmed to the clip; a turned one is drawn whole or
        // dropped, depending on its centre.
        if (clip is { } c && MathF.Abs(rotation) < 0.01f)
        {
            var part = RectF.Intersect(rect, c);
            if (part.width <= 0f || part.height <= 0f)
            {
                return;
            }
            // Moves the source by the share that was cut off. If the clip removes the left 25 of
            // 100 pixels, a 64 texel source starts 16 further in and is 48 wide. A non-empty part
            // means rect has a width and height to divide by.
            var u0 = (part.x - rect.x) / rect.width;
            var v0 = (part.y - rect.y) / rect.height;
            source = new RectF(source.x + u0 * source.width, source.y + v0 * source.height, part.width / rect.width * source.width, part.height / rect.height * source.height);
            rect = part;
        }
        else if (clip is { } c2 && !c2.Contains(rect.center))
        {
            return;
        }
        AddQuad(texture, source, rect.center, new Vector2(rect.width, rect.height), rotation, color);
    }

    /// <summary>Draws a label into a pixel rectangle; scale is screen pixels per design unit of the label.</summary>
    private void EmitText(TextLabel label, RectF rect, float scale, float alpha, RectF? clip)
    {
        var basePixels = Math.Max(TextLayout.MinReadablePixels, (int)MathF.Round(label.fontSize * scale));
        var device = _world.platform.graphics;
        var layout = label.layout;
        // The layout is rebuilt only when one of these inputs no longer matches. Colour is not
        // among them, so fading a label reuses its layout.
        if (layout == null || !layout.Matches(label.text, basePixels, rect.width, scale, label.font))
        {
            layout = TextLayout.Build(label, basePixels, rect.width, scale, device);
            label.layout = layout;
        }
        var color = label.color.Fade(alpha);
        if (color.a == 0)
        {
            return;
        }
        var y = label.vertical switch
        {
            TextVertical.Top => rect.y,
            TextVertical.Bottom => rect.yMax - layout.totalHeight,
            _ => rect.center.Y - layout.totalHeight / 2f,
        };
        var outline = label.outlineWidth * scale;
        var shadow = label.shadowOffset * scale;
        for (var li = 0; li < layout.lines.Count; li++)
        {
            var line = layout.lines[li];
            var x = label.align switch
            {
                TextAlign.Left => rect.x,
                TextAlign.Right => rect.xMax - line.width,
                _ => rect.center.X - line.width / 2f,
            };
            // Text lines are not trimmed: the line's vertical middle decides whether all of it is
            // drawn. A skipped line must still advance y, or those after it would move up.
            if (clip is { } c && !c.Contains(new Vector2(rect.center.X, y + line.height / 2f)))
            {
                y += line.height;
                continue;
            }
            for (var ri = 0; ri < line.runs.Count; ri++)
            {
                var run = line.runs[ri];
                // A run with its own colour still fades with the label: run alpha 128 under label
                // alpha 128 gives 64.
                var runColor = run.color is { } rc ? rc.Fade(color.a / 255f) : color;
                var pos = new Vector2(x + run.x, y + (line.height - run.pixels * label.lineSpacing) + (run.pixels * (label.lineSpacing - 1f)) / 2f);
                if (shadow > 0f)
                {
                    // Shadow first, then outline, then the text itself, so that each covers the
                    // one before. Positive y is down, which puts the shadow at the lower right.
                    AddText(label, run, pos + new Vector2(shadow, shadow), label.shadowColor.Fade(runColor.a / 255f));
                }
                if (outline > 0f)
                {
                    var oc = label.outlineColor.Fade(runColor.a / 255f);
                    // The outline is eight more copies of the run, 45 degrees apart on a circle of
                    // the outline's width, so each outlined run costs nine text commands or more.
                    for (var k = 0; k < 8; k++)
                    {
                        var angle = k * MathF.PI / 4f;
                        AddText(label, run, pos + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * outline, oc);
                    }
                }
                AddText(label, run, pos, runColor);
            }
            y += line.height;
        }
    }

    private void AddText(TextLabel label, TextLayout.Run run, Vector2 pos, Color32 color)
    {
        // Add clears the slot, so fields not set here stay at their defaults. Fill it before the
        // next Add, which may move the list to a larger array and leave this reference on the old
        // one.
        ref var cmd = ref _list.Add();
        cmd.kind = DrawKind.Text;
        cmd.font = label.font;
        cmd.fontPixels = run.pixels;
        // Relies on EmitText having stored the layout on the label before it calls this.
        cmd.spacing = label.characterSpacing * label.layout!.scale;
        cmd.text = run.text;
        cmd.position = pos;
        cmd.color = color;
    }
}
