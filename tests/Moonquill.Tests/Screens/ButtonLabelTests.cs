/*
 * Compares the outline colours of button labels with the hue of the button face, both in the
 * prefab templates and in a live question box. LabelsOnButtons walks a transform tree and yields
 * labels on known coloured sprites, and MatchesButton judges each by its hue distance. Both rely
 * on s_buttonHue, so a sprite without an entry there is passed over by the walk. Mismatches are
 * gathered in a list, so one run reports them together.
 */
using Moonquill.Engine;

namespace Moonquill.Tests.Screens;

/// <summary>A label's outline belongs to the button it sits on: a green edge on a blue button reads as a mistake.</summary>
public class ButtonLabelTests
{
    /// <summary>Hue in degrees of each coloured button's face.</summary>
    private static readonly Dictionary<string, float> s_buttonHue = new()
    {
        ["ui_button_green"] = 135f,
        ["button_4"] = 135f,
        ["ui_button_orange"] = 30f,
        ["ui_button_blue"] = 210f,
        ["ui_button_red"] = 0f,
    };

    /// <summary>
    /// Largest accepted distance in degrees, inclusive. A blue button at 210 accepts outlines from
    /// 165 to 255, and a red one at 0 accepts 315 through 360 to 45.
    /// </summary>
    private const float HueTolerance = 45f;

    /// <summary>A label's outline colour when its template names none.</summary>
    private static readonly Color32 s_defaultInk = new(60, 20, 70);

    [Fact]
    public void Every_outlined_label_on_a_coloured_button_of_a_template_is_outlined_in_its_colour()
    {
        using var g = new GameFixture();
        var wrong = new List<string>();
        var seen = 0;
        foreach (var (folder, name) in Defines.AllPrefabs)
        {
            var root = ResourceManager.me.LoadPrefabImmedialyWithoutCache(folder + name);
            Assert.NotNull(root);
            foreach (var (path, button, label) in LabelsOnButtons(root.transform, name))
            {
                seen++;
                if (!MatchesButton(button, label.outlineColor))
                {
                    wrong.Add(path + " (" + button + ", outline " + label.outlineColor + ")");
                }
            }
        }
        // Without this count a walk that found no labels would leave the list empty and pass.
        Assert.True(seen > 20, "too few labels on buttons found: " + seen);
        Assert.Empty(wrong);
    }

    /// <summary>
    /// The destructive flag decides the sprite of the confirming button, while the cancel button
    /// stays blue in both cases.
    /// </summary>
    [Theory]
    [InlineData(true, "ui_button_red")]
    [InlineData(false, "ui_button_green")]
    public void A_questions_two_answers_are_outlined_in_their_own_buttons_colours(bool destructive, string okSprite)
    {
        using var g = new GameFixture();
        var layer = g.MakePopupLayer();
        var popup = MessageBox.CreateQuestion(layer, "Reset progress", "Sure?", "Delete", destructive, () => { })!;
        g.world.StepSeconds(0.5f);
        var answers = new[] { ("Box/btnCancel", "ui_button_blue"), ("Box/btnOk", okSprite) };
        foreach (var (path, sprite) in answers)
        {
            var button = popup.gameObject.Find(path)!;
            Assert.Equal(sprite, button.GetComponent<Image>()!.sprite!.name);
            var label = button.Find("Text")!.GetComponent<TextLabel>()!;
            Assert.True(MatchesButton(sprite, label.outlineColor), path + " is outlined " + label.outlineColor + " on " + sprite);
        }
    }

    /// <summary>
    /// Yields a label only when its direct parent has an Image with a known sprite, then recurses
    /// into each child whether or not it matched. The path grows by one name per level, so a
    /// failure message shows where in the template the label sits.
    /// </summary>
    private static IEnumerable<(string path, string button, TextLabel label)> LabelsOnButtons(Transform tf, string path)
    {
        var sprite = tf.gameObject.GetComponent<Image>()?.sprite?.name;
        for (var i = 0; i < tf.childCount; i++)
        {
            var child = tf.GetChild(i);
            var childPath = path + "/" + child.name;
            // The property pattern also rejects a child without a TextLabel, and a label whose
            // outline has no width.
            if (sprite != null && s_buttonHue.ContainsKey(sprite) && child.gameObject.GetComponent<TextLabel>() is { outlineWidth: > 0f } label)
            {
                yield return (childPath, sprite, label);
            }
            foreach (var found in LabelsOnButtons(child, childPath))
            {
                yield return found;
            }
        }
    }

    /// <summary>
    /// The sprite name must be a key of s_buttonHue, or the lookup throws for a colour other than
    /// the default ink.
    /// </summary>
    private static bool MatchesButton(string button, Color32 outline)
    {
        // The labels' default dark ink goes with every button.
        if (outline == s_defaultInk)
        {
            return true;
        }
        // Hue is a circle, so the shorter way round counts. An outline at 350 on a red button at 0
        // gives 350 one way and 10 the other, and 10 is within tolerance.
        var distance = MathF.Abs(Hue(outline) - s_buttonHue[button]) % 360f;
        return MathF.Min(distance, 360f - distance) <= HueTolerance;
    }

    /// <summary>
    /// Returns the hue in degrees, from 0 up to but not including 360, by the usual RGB to HSV
    /// rule.
    /// </summary>
    private static float Hue(Color32 c)
    {
        float r = c.r / 255f, g = c.g / 255f, b = c.b / 255f;
        var max = MathF.Max(r, MathF.Max(g, b));
        var min = MathF.Min(r, MathF.Min(g, b));
        var d = max - min;
        // Greys, black and white have equal channels and no hue. Returning here also avoids a
        // division by zero below.
        if (d <= 0f)
        {
            return 0f;
        }
        // The largest channel picks the sector, in units of 60 degrees. For (255, 0, 128) red is
        // largest and (0 - 0.502) / 1 is about -0.5, since the C# remainder keeps the sign. That
        // makes -30 degrees, and adding 360 below turns it into 330.
        var h = max == r ? (g - b) / d % 6f : max == g ? (b - r) / d + 2f : (r - g) / d + 4f;
        return (h * 60f + 360f) % 360f;
    }
}
