using Engine.Core;
using Engine.Scene;
using Glimmerdale;
using Orv;
using Torvix;

namespace Game.Tests.Screens;

/// <summary>The screens fixture with a fresh game record, the game canvas, a state manager and the confirm popup's template.</summary>
public abstract class ScreenKitTest : ScreensTest
{
    protected ScreenKitTest()
    {
        Profile.ResetState();
        Profile.SetDataType<ProfileModel>();
        PlayInfo.ResetState();
        PopupConfirmTemplate.Register();
        StateTemplates.Register(typeof(Popup_Shop), typeof(Popup_Settings));
        GameCanvasSetup.Create();
        new SceneObject("Game").AddComponent<GameManager>();
        Runtime.Frame(0.02f);
    }

    public override void Dispose()
    {
        Profile.ResetState();
        PlayInfo.ResetState();
        base.Dispose();
    }

    /// <summary>A general toast on the game canvas, registered and ready.</summary>
    protected static UiToast_General GeneralToast(string name = "Toast")
    {
        var node = ToastPieces.GeneralToast(new UiNode((Engine.Ui.RectTransform)GameManager.Canvas!.Transform));
        node.Object.Name = name;
        return node.Object.GetComponent<UiToast_General>()!;
    }

    protected static string? ToastText() => UiToast_General.Instances.LastOrDefault(t => t.Showing)?.uiText?.Value;
}
