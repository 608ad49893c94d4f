/*
 * Checks two UI helper components by driving scene objects through activation and simulated
 * frames. Both tests configure the component while its object is inactive, so flags and listeners
 * are in place before the first activation.
 */
using System.Numerics;
using Engine.Core;
using Engine.Scene;
using Engine.Ui;
using Zorbit;

namespace ToolkitTests;

public class UiEffectTests : ToolkitScope
{
    [Fact]
    public void A_panel_hidden_at_once_grows_back_to_its_creation_size_over_its_duration()
    {
        var rect = RectTransform.NewObject("Panel");
        rect.SizeDelta = new Vector2(200, 100);
        rect.SceneObject.SetActive(false);
        var effect = rect.SceneObject.AddComponent<ScaleShowHideEffectUI>();
        effect.useInitialScaleAsUnit = true;
        rect.SceneObject.SetActive(true);

        // The status asserted below stays Hiding although the size is already zero.
        ScaleShowHideEffectUI.HideImmediateUi(rect, Vector3.Zero, 1f);
        Assert.Equal(Vector2.Zero, rect.SizeDelta);
        Assert.Equal(EffectStatus.Hiding, effect.Status);

        effect.Show();
        // Ten frames make 0.1 s, partway through; the next 141 bring the total to 1.51 s, past the
        // end of the growth.
        Runtime.Frames(10, 0.01f);
        Assert.InRange(rect.SizeDelta.X, 1f, 199f); // on its way
        Runtime.Frames(141, 0.01f);
        Assert.Equal(new Vector2(200, 100), rect.SizeDelta);
        Assert.True(effect.IsActive); // it stays active and holds the destination
    }

    [Fact]
    public void Enable_and_disable_raise_their_designer_events()
    {
        var o = new SceneObject("Switch");
        o.SetActive(false);
        var e = o.AddComponent<EnableDisable>();
        var log = new List<string>();
        e.onEnable.AddListener(() => log.Add("enable"));
        e.onDisable.AddListener(() => log.Add("disable"));

        // Toggling the object and toggling the component raise the same two events.
        o.SetActive(true);
        e.Enabled = false;
        e.Enabled = true;
        o.SetActive(false);
        Assert.Equal(new[] { "enable", "disable", "enable", "disable" }, log);
    }
}
