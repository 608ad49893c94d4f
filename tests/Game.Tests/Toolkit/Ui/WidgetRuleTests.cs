/*
 * Checks the pure rules behind two widgets, with neither canvas nor frames.
 * UIProgressBar.FillWidth turns a frame width and a value into a fill width and says whether to
 * show it. UIDragable.Constrain applies the optional grid and box to a position.
 */
using System.Numerics;
using Torvix;

namespace Game.Tests.Toolkit.Ui;

public class WidgetRuleTests
{
    [Theory]
    [InlineData(105f, 0.05f, false, 5f)]   // 100 × 0.05 is exactly 5 in single precision: hidden
    [InlineData(105f, 0.06f, true, 6f)]
    [InlineData(105f, 1f, true, 100f)]
    [InlineData(105f, 0f, false, 0f)]
    [InlineData(105f, 0.5f, true, 50f)]
    [InlineData(5f, 1f, false, 0f)]
    public void Progress_fill_width_and_visibility_in_single_precision(float frame, float value, bool shown, float width)
    {
        // The 5 is taken off the frame once, then the rest is scaled: (105 - 5) × 0.06 = 6. The
        // fill shows only above 5, yet the width is written for a hidden fill too.
        Assert.Equal(shown, UIProgressBar.FillWidth(frame, new Vector2(5f, 5f), value, out var w));
        Assert.Equal(width, w, 5);
    }

    [Theory]
    [InlineData(25f, 35f, 20f, 40f)]   // halves go to the even multiple
    [InlineData(15f, -25f, 20f, -20f)]
    [InlineData(14.9f, 44f, 10f, 40f)]
    [InlineData(-5f, 5f, 0f, 0f)]
    public void Snapping_rounds_to_the_grid_with_halves_to_even(float x, float y, float ex, float ey)
    {
        var snap = new UIDragable.Snap { activated = true, threshold = new Vector2(10f, 10f) };
        // 25 / 10 = 2.5 rounds to 2 and 35 / 10 = 3.5 to 4, giving 20 and 40.
        Assert.Equal(new Vector2(ex, ey), UIDragable.Constrain(new Vector2(x, y), snap, default));
    }

    [Fact]
    public void Box_clamps_after_snapping_and_inactive_settings_change_nothing()
    {
        var snap = new UIDragable.Snap { activated = true, threshold = new Vector2(10f, 0f) };
        var bound = new UIDragable.Bound { activated = true, min = new Vector2(-10f, 0f), max = new Vector2(30f, 5f) };
        // A y threshold of 0 means no grid on that axis, so 7.5 is just cut to 5.
        Assert.Equal(new Vector2(30f, 5f), UIDragable.Constrain(new Vector2(47f, 7.5f), snap, bound));
        Assert.Equal(new Vector2(-10f, 0f), UIDragable.Constrain(new Vector2(-47f, -7.5f), snap, bound));
        Assert.Equal(new Vector2(47f, 7.5f), UIDragable.Constrain(new Vector2(47f, 7.5f), new UIDragable.Snap(), default));
    }
}
