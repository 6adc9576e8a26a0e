/*
 * Follows speech boxes through their whole life: typing, holding, leaving, and staying inside the
 * view. The tests instantiate the box from BossFixture's template at a known position, call
 * ShowText, then step frames and compare time, height, scale and opacity with the expected curve.
 * IsEnded marks the start of the leaving phase, not the removal, so IsAlive is checked separately.
 */
using System.Numerics;
using Sunderfield.Engine;
using Sunderfield.Game.Tests.AI;

namespace Sunderfield.Game.Tests.Scenes;

/// <summary>A speech box types its line, holds it 2.5 s, then reports it is leaving, rises a unit while it shrinks, and is gone.</summary>
public class TextBoxManagerTests
{
    /// <summary>
    /// Typing costs 0.05 s a character on top of the 2.5 s hold: the 6 characters of "Kneel." give
    /// 2.8 s, 20 characters give 3.5 s, and an empty line goes straight to the hold.
    /// </summary>
    [Theory]
    [InlineData("", 2.5f)]
    [InlineData("Kneel.", 2.8f)]
    [InlineData("twenty characters!!!", 3.5f)]
    public void It_ends_after_typing_and_holding_and_is_gone_a_second_later(string line, float endsAt)
    {
        using var game = new GameFixture();
        var box = BossFixture.SpeechBox("box").Instantiate(new Vector2(3f, 2f)).GetComponent<TextBoxManager>()!;
        box.ShowText(line);
        float t = 0f;
        // The 10 s cap turns a box that never ends into a failed assertion instead of an endless
        // loop.
        while (!box.IsEnded && t < 10f)
        {
            game.Host.Step(GameFixture.Frame);
            t += GameFixture.Frame;
        }
        Assert.Equal(endsAt, t, 0.05f);
        Assert.Equal(line, box.Text!.text);
        Assert.Equal(box.Text.PreferredWidth + TextBoxManager.BodyPadding, box.ImageList[0].RectTransform.SizeDelta.X, 0.01f);
        game.Run(0.5f);
        Assert.True(box.IsAlive);
        Assert.InRange(box.Transform.Position.Y, 2.05f, 2.95f);
        game.Run(0.6f);
        Assert.False(box.IsAlive);
    }

    [Fact]
    public void It_fades_in_while_typing_and_leaves_rising_and_shrinking()
    {
        using var game = new GameFixture();
        var box = BossFixture.SpeechBox("box").Instantiate(new Vector2(0f, 2f)).GetComponent<TextBoxManager>()!;
        box.ShowText("a line");
        Assert.InRange(box.Text!.Color.A, 0f, 0.021f);
        game.Run(0.5f);
        // The six characters are typed after 0.3 s, yet the box is only half opaque at 0.5 s: the
        // fade takes about a second whatever the length of the line.
        Assert.InRange(box.Text.Color.A, 0.4f, 0.6f);
        Assert.Equal(box.Text.Color.A, box.ImageList[0].Color.A);
        game.Run(0.6f);
        Assert.Equal(1f, box.Text.Color.A);
        while (!box.IsEnded) game.Host.Step(GameFixture.Frame);
        // Stops just short of the one second the exit takes, while the box still exists, so the
        // values are close to their end points: one unit up, half size, almost transparent.
        game.Run(0.96f);
        Assert.InRange(box.Transform.Position.Y, 2.9f, 3.01f);
        Assert.InRange(box.Transform.GetChild(0).LocalScale.X, 0.5f, 0.55f);
        Assert.InRange(box.Text.Color.A, 0f, 0.06f);
    }

    /// <summary>
    /// The box reaches 3.5 units to each side, so with an edge at 10 its centre may go no further
    /// than 6.5 less the margin. At 2 it already fits and stays put.
    /// </summary>
    [Theory]
    [InlineData(9.5f, 10f, 6.5f - TextBoxManager.EdgeMargin)]
    [InlineData(-9.5f, -10f, -6.5f + TextBoxManager.EdgeMargin)]
    [InlineData(2f, 10f, 2f)]
    public void A_box_near_the_view_edge_moves_in_so_it_can_be_read(float x, float edge, float expected)
    {
        using var game = new GameFixture();
        var left = new SceneObject("left").Transform;
        var right = new SceneObject("right").Transform;
        left.Position = new Vector2(-Math.Abs(edge), 0f);
        right.Position = new Vector2(Math.Abs(edge), 0f);
        var box = BossFixture.SpeechBox("box").Instantiate(new Vector2(x, 2f)).GetComponent<TextBoxManager>()!;
        box.ShowText("");
        // Converts the half-width of 3.5 world units to layout units and doubles it for the full
        // width.
        box.ImageList[0].RectTransform.SizeDelta = new Vector2(3.5f * TextBoxManager.LayoutUnitsPerWorldUnit * 2f, 80f);
        box.KeepInside(left, right);
        Assert.Equal(expected, box.Transform.Position.X, 3);

        // The view slides on while the line shows: the box keeps inside it, as near its speaker as it can.
        foreach (float shift in new[] { -2f, 2f })
        {
            left.Position = new Vector2(-Math.Abs(edge) + shift, 0f);
            right.Position = new Vector2(Math.Abs(edge) + shift, 0f);
            game.Run(0.1f);
            float reach = 3.5f + TextBoxManager.EdgeMargin;
            // The clamp starts from the speaker's x, not from the box's last place. For x = 9.5
            // the box sits at 4.5 less the margin when the view shifts left, then moves back out
            // to 8.5 less the margin when it shifts right.
            Assert.Equal(Math.Clamp(x, left.Position.X + reach, right.Position.X - reach), box.Transform.Position.X, 3);
        }
    }
}
