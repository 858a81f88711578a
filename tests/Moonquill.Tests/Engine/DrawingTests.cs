using System.Numerics;
using Moonquill.Engine;

namespace Moonquill.Tests.Engine;

public class DrawingTests
{
    private static Sprite UnitSprite()
    {
        var tex = Texture2D.Solid(10, 10, Color32.white);
        return new Sprite("unit", tex, new RectF(0, 0, 10, 10), new Vector2(0.5f), 10f);
    }

    private static Camera MakeCamera(float size = 5f)
    {
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.orthographicSize = size;
        return camera;
    }

    [Fact]
    public void Masked_sprite_shows_only_inside_the_masks_of_its_band()
    {
        using var t = new TestWorld(1000, 1000);
        MakeCamera();
        var sprite = UnitSprite();
        var masked = new GameObject("tile").AddComponent<SpriteRenderer>();
        masked.sprite = sprite;
        masked.size = new Vector2(2f, 2f);
        masked.sortingOrder = 10;
        masked.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        var inBand = new GameObject("mask").AddComponent<SpriteMask>();
        inBand.size = new Vector2(1f, 1f);
        inBand.transform.position = new Vector2(0.5f, 0.5f);
        inBand.backSortingOrder = 0;
        inBand.frontSortingOrder = 20;
        var otherBand = new GameObject("mask2").AddComponent<SpriteMask>();
        otherBand.size = new Vector2(1f, 1f);
        otherBand.transform.position = new Vector2(-0.5f, -0.5f);
        otherBand.backSortingOrder = 30;
        otherBand.frontSortingOrder = 40;
        t.Step();
        var draws = t.world.renderer.lastFrame.Items.ToArray();
        var quad = Assert.Single(draws);
        // 100 px per unit on a 1000 px window: the visible part is the mask's unit square at (0.5, 0.5).
        Assert.Equal(new Vector2(100f, 100f), quad.size);
        Assert.Equal(new Vector2(550f, 450f), quad.position);
        Assert.Equal(5f, quad.source.width, 3);
        Assert.Equal(0f, quad.source.y, 3);
    }

    [Fact]
    public void World_sprites_draw_by_sorting_order_then_scene_order_between_back_and_front_canvases()
    {
        using var t = new TestWorld();
        MakeCamera();
        var sprite = UnitSprite();
        SpriteRenderer Make(string name, int order)
        {
            var sr = new GameObject(name).AddComponent<SpriteRenderer>();
            sr.sprite = sprite;
            sr.sortingOrder = order;
            sr.color = new Color32((byte)order, 0, 0);
            return sr;
        }
        Make("high", 5);
        Make("low", 1);
        Make("lowToo", 1);
        var back = new GameObject("back");
        back.AddComponent<Canvas>().sortingOrder = -1;
        back.AddComponent<Image>().color = new Color32(0, 0, 9);
        var front = new GameObject("front");
        front.AddComponent<Canvas>();
        front.AddComponent<Image>().color = new Color32(0, 0, 7);
        t.Step();
        var colours = t.world.renderer.lastFrame.Items.ToArray().Select(d => (d.color.r, d.color.b)).ToList();
        Assert.Equal(new (byte, byte)[] { (0, 9), (1, 0), (1, 0), (5, 0), (0, 7) }, colours);
    }

    [Fact]
    public void Design_canvas_fits_the_window_without_distortion()
    {
        using var t = new TestWorld(700, 1000);
        var canvas = new GameObject("ui").AddComponent<Canvas>();
        var bar = new GameObject("top");
        bar.transform.SetParent(canvas.transform, false);
        bar.transform.anchorMin = bar.transform.anchorMax = new Vector2(0.5f, 1f);
        bar.transform.sizeDelta = new Vector2(960f, 200f);
        bar.transform.localPosition = new Vector2(0f, -100f);
        bar.AddComponent<Image>();
        t.Step();
        Assert.Equal(0.625f, canvas.scaleFactor, 4);
        Assert.Equal(new Vector2(1120f, 1600f), canvas.transform.size);
        var quad = Assert.Single(t.world.renderer.lastFrame.Items.ToArray());
        Assert.Equal(new Vector2(600f, 125f), quad.size);
        Assert.Equal(62.5f, quad.position.Y, 3);
    }

    [Fact]
    public void Rich_text_sizes_and_positions_its_runs()
    {
        using var t = new TestWorld(960, 1600);
        var canvas = new GameObject("ui").AddComponent<Canvas>();
        var label = new GameObject("txt").AddComponent<TextLabel>();
        label.transform.SetParent(canvas.transform, false);
        label.transform.sizeDelta = new Vector2(600f, 100f);
        label.fontSize = 40f;
        label.align = TextAlign.Left;
        label.text = "<size=-10>{0}</size><pos=40>{1}";
        t.Step();
        var runs = t.world.renderer.lastFrame.Items.ToArray();
        Assert.Equal(2, runs.Length);
        Assert.Equal(("{0}", 30), (runs[0].text, runs[0].fontPixels));
        Assert.Equal(("{1}", 40), (runs[1].text, runs[1].fontPixels));
        Assert.Equal(40f, runs[1].position.X - runs[0].position.X, 3);
    }

    [Fact]
    public void Wrapped_text_breaks_at_the_rectangle_width()
    {
        using var t = new TestWorld(960, 1600);
        var canvas = new GameObject("ui").AddComponent<Canvas>();
        var label = new GameObject("txt").AddComponent<TextLabel>();
        label.transform.SetParent(canvas.transform, false);
        label.transform.sizeDelta = new Vector2(200f, 300f);
        label.fontSize = 20f;
        label.wrap = true;
        label.text = "one two three four five six seven";
        t.Step();
        var lines = t.world.renderer.lastFrame.Items.ToArray();
        Assert.True(lines.Length >= 2);
        Assert.All(lines, l => Assert.True(l.text!.Trim().Length * 10 <= 200));
    }

    [Fact]
    public void The_top_most_control_takes_the_press_and_a_shield_swallows_it()
    {
        using var t = new TestWorld(960, 1600);
        var canvas = new GameObject("ui").AddComponent<Canvas>();
        var clicks = new List<string>();
        Button MakeButton(string name)
        {
            var go = new GameObject(name);
            go.transform.SetParent(canvas.transform, false);
            go.transform.sizeDelta = new Vector2(200f, 200f);
            go.AddComponent<Image>();
            var b = go.AddComponent<Button>();
            b.onClick.AddListener(() => clicks.Add(name));
            return b;
        }
        MakeButton("under");
        var over = MakeButton("over");
        t.Tap(480, 800);
        Assert.Equal(new[] { "over" }, clicks);
        over.interactable = false;
        t.Tap(480, 800);
        Assert.Equal(new[] { "over" }, clicks);
        var shield = new GameObject("shield");
        shield.transform.SetParent(canvas.transform, false);
        shield.transform.Stretch();
        shield.AddComponent<Image>();
        over.gameObject.SetActive(false);
        t.Tap(480, 800);
        Assert.Equal(new[] { "over" }, clicks);
        Assert.Null(EventSystem.current.currentSelectedGameObject);
    }

    [Fact]
    public void Press_that_leaves_the_button_before_release_does_not_click()
    {
        using var t = new TestWorld(960, 1600);
        var canvas = new GameObject("ui").AddComponent<Canvas>();
        var go = new GameObject("b");
        go.transform.SetParent(canvas.transform, false);
        go.transform.sizeDelta = new Vector2(100f, 100f);
        go.AddComponent<Image>();
        var clicks = 0;
        go.AddComponent<Button>().onClick.AddListener(() => clicks++);
        t.PressAt(480, 800);
        t.MoveTo(100, 100);
        t.Release();
        Assert.Equal(0, clicks);
        Assert.Equal(Vector2.One, go.transform.localScale);
    }

    [Fact]
    public void Camera_converts_between_screen_and_world_both_ways()
    {
        using var t = new TestWorld(600, 1000);
        var camera = MakeCamera(8.4f);
        camera.transform.position = new Vector2(1f, 2f);
        var world = camera.ScreenToWorldPoint(new Vector2(300f, 500f));
        Assert.Equal(new Vector2(1f, 2f), world);
        var top = camera.ScreenToWorldPoint(new Vector2(300f, 1000f));
        Assert.Equal(2f + 8.4f, top.Y, 4);
        var back = camera.WorldToScreenPoint(new Vector2(3f, -1f));
        var again = camera.ScreenToWorldPoint(back);
        Assert.Equal(3f, again.X, 4);
        Assert.Equal(-1f, again.Y, 4);
    }

    [Fact]
    public void Whole_number_slider_snaps_and_follows_a_drag()
    {
        using var t = new TestWorld(960, 1600);
        var canvas = new GameObject("ui").AddComponent<Canvas>();
        var go = new GameObject("slider");
        go.transform.SetParent(canvas.transform, false);
        go.transform.sizeDelta = new Vector2(400f, 40f);
        go.AddComponent<Image>();
        var slider = go.AddComponent<Slider>();
        slider.minValue = 0f;
        slider.maxValue = 10f;
        slider.wholeNumbers = true;
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);
        t.PressAt(480f + 100f, 800f);
        Assert.Equal(8f, slider.value);
        t.MoveTo(480f - 200f, 800f);
        Assert.Equal(0f, slider.value);
        t.Release();
        Assert.Equal(new[] { 8f, 0f }, seen);
        slider.value = 3.4f;
        Assert.Equal(3f, slider.value);
    }

    public static TheoryData<float, float, float, float, float, float, int> SlicedCases() => new()
    {
        // border (sides, top and bottom), size, source width and height of the middle pieces, pieces drawn
        { 64f, 64f, 520f, 150f, 64f, 22f, 9 },
        { 64f, 64f, 150f, 520f, 22f, 64f, 9 },
        { 64f, 64f, 800f, 800f, 64f, 64f, 9 },
        // smaller than its corners: the corners shrink and meet, no middle is drawn
        { 64f, 64f, 100f, 100f, 0f, 0f, 4 },
        // no border top and bottom: that axis is scaled whole, never cut
        { 64f, 0f, 300f, 20f, 64f, 192f, 3 },
        { 64f, 0f, 150f, 20f, 22f, 192f, 3 },
    };

    [Theory]
    [MemberData(nameof(SlicedCases))]
    public void A_sliced_image_reads_a_squeezed_middle_piece_at_the_corners_scale(float border, float borderTopBottom, float width, float height, float midSourceWidth, float midSourceHeight, int pieces)
    {
        // At the design size one design unit is one pixel, and one texel of this sprite.
        using var t = new TestWorld(960, 1600);
        var canvas = new GameObject("ui").AddComponent<Canvas>();
        var tex = Texture2D.Solid(192, 192, Color32.white);
        var sprite = new Sprite("panel", tex, new RectF(0, 0, 192, 192), new Vector2(0.5f), 100f, new Vector4(border, borderTopBottom, border, borderTopBottom));
        var go = new GameObject("panel");
        go.transform.SetParent(canvas.transform, false);
        go.transform.sizeDelta = new Vector2(width, height);
        var image = go.AddComponent<Image>();
        image.sprite = sprite;
        image.type = ImageType.Sliced;
        t.Step();
        Assert.Equal(1f, canvas.scaleFactor, 4);
        var quads = t.world.renderer.lastFrame.Items.ToArray();
        Assert.Equal(pieces, quads.Length);
        Assert.Equal(width * height, quads.Sum(q => q.size.X * q.size.Y), 1);
        // The middle column and the middle row pass through the image's centre.
        var middleColumn = quads.Where(q => MathF.Abs(q.position.X - 480f) < 0.01f).ToArray();
        var middleRow = quads.Where(q => MathF.Abs(q.position.Y - 800f) < 0.01f).ToArray();
        if (pieces == 4)
        {
            Assert.Empty(middleColumn);
            Assert.Empty(middleRow);
            return;
        }
        Assert.NotEmpty(middleColumn);
        Assert.All(middleColumn, q => Assert.Equal(midSourceWidth, q.source.width, 3));
        Assert.All(middleColumn, q => Assert.Equal(96f, q.source.center.X, 3));
        Assert.All(middleRow, q => Assert.Equal(midSourceHeight, q.source.height, 3));
        Assert.All(middleRow, q => Assert.Equal(96f, q.source.center.Y, 3));
    }

    [Fact]
    public void A_canvas_is_fitted_again_when_the_window_changes_size_or_its_placement_was_written()
    {
        using var t = new TestWorld(960, 1600);
        var canvas = new GameObject("ui").AddComponent<Canvas>();
        t.Step();
        Assert.Equal(new Vector2(960f, 1600f), canvas.transform.size);
        canvas.transform.localPosition = new Vector2(5f, 7f);
        canvas.transform.localScale = new Vector2(2f, 2f);
        t.Step();
        Assert.Equal(Vector2.Zero, canvas.transform.localPosition);
        Assert.Equal(Vector2.One, canvas.transform.localScale);
        t.platform.ScreenWidth = 1200;
        t.Step();
        Assert.Equal(1f, canvas.scaleFactor, 4);
        Assert.Equal(new Vector2(1200f, 1600f), canvas.transform.size);
    }
}
