/*
 * Checks how a ScrollRect moves its content: by normalized position, by pointer drags, and by
 * spring and inertia from frame to frame. MakeList builds the same list for the tests, a 400 high
 * view over 1400 high content, which leaves 1000 units of travel. The content's AnchoredPosition.Y
 * is 0 at the top and 1000 at the bottom.
 */
using System.Numerics;
using Engine.Core;
using Engine.Ui;

namespace Engine.Tests.Ui;

public sealed class ScrollRectTests : UiFixture
{
    private ScrollRect MakeList(ScrollRect.MovementKind movement, out RectTransform content)
    {
        var view = Rect("View", Vector2.Zero, new Vector2(400, 400));
        view.SceneObject.AddComponent<Image>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        content = RectTransform.NewObject("Content", view);
        // Anchored to the view's top edge and stretched across its width, so the 0 adds no width
        // and 1400 is the full height.
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 1400));
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = movement;
        return scroll;
    }

    /// <summary>
    /// The position runs from 1 at the top to 0 at the bottom, so offset = (1 - normalized) * 1000:
    /// 0.25 gives 0.75 * 1000 = 750.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1000f)]
    [InlineData(0.5f, 500f)]
    [InlineData(0.25f, 750f)]
    public void Normalized_position_maps_to_the_content_offset(float normalized, float offset)
    {
        var scroll = MakeList(ScrollRect.MovementKind.Clamped, out var content);
        scroll.VerticalNormalizedPosition = normalized;
        Assert.Equal(offset, content.AnchoredPosition.Y, 2);
        Assert.Equal(normalized, scroll.VerticalNormalizedPosition, 3);
    }

    [Theory]
    [InlineData(-300f, 0f)]     // dragged down past the top
    [InlineData(1600f, 1000f)]  // dragged up past the bottom
    [InlineData(400f, 400f)]    // inside the range
    public void Clamped_drags_stay_inside_the_content(float drag, float expected)
    {
        var scroll = MakeList(ScrollRect.MovementKind.Clamped, out var content);
        scroll.Inertia = false;
        var at = Vector2.Zero;
        Pointer(Screen(at), false);
        Pointer(Screen(at), true);
        Pointer(Screen(at + new Vector2(0, 20)), true); // passes the threshold; the drag starts here
        // Ten steps take the pointer from 20 to 20 + drag. The first 20 units went into starting
        // the drag, so the content follows drag alone: 400 leaves it at 400, not 420.
        for (int i = 1; i <= 10; i++) Pointer(Screen(at + new Vector2(0, 20 + drag * i / 10)), true);
        Pointer(Screen(at + new Vector2(0, 20 + drag)), false);
        Runtime.Frames(5);
        Assert.Equal(expected, content.AnchoredPosition.Y, 1);
        Assert.InRange(scroll.VerticalNormalizedPosition, 0f, 1f);
    }

    [Fact]
    public void Elastic_content_springs_back_and_inertia_glides_until_stopped()
    {
        var scroll = MakeList(ScrollRect.MovementKind.Elastic, out var content);
        content.AnchoredPosition = new Vector2(0, -150); // pulled below the top
        Runtime.Frames(60);
        Assert.Equal(0f, content.AnchoredPosition.Y, 0);

        scroll.Velocity = new Vector2(0, 800);
        Runtime.Frame(0.1f);
        // Taken while the content is still gliding, so any drift after StopMovement would show
        // against it.
        float moved = content.AnchoredPosition.Y;
        Assert.True(moved > 0);
        scroll.StopMovement();
        Runtime.Frames(10);
        Assert.Equal(moved, content.AnchoredPosition.Y, 2);
    }
}
