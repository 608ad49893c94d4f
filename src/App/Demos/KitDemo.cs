using Engine.Logging;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scene;
using Glimmerdale;
using Torvix;
using Console = Torvix.Console;

namespace App.Demos;

/// <summary>
/// Templates written in the interface kit, shown at once: "confirm" opens the confirm popup over the screens demo,
/// "console" opens the developer console with a few log lines.
/// </summary>
public static class KitDemo
{
    public static void BuildConfirm()
    {
        ScreensDemo.Build();
        new SceneObject("Asker").AddComponent<AskOnStart>();
    }

    public static void BuildConsole()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.Clear = CameraClear.SolidColor;
        camera.Background = Color.FromHex("#B9DDF2");
        ConsoleTemplate.Register();
        Console.Enabled = true;
        Log.Info("Loader: post-load action 50 done");
        Log.Warning("[Profile] Saving player profile...");
        Log.Error("GameManager could not find State_Missing");
    }

    private sealed class AskOnStart : Behaviour
    {
        private int frames;

        protected override void Update()
        {
            if (++frames != 3) return;
            GameManager.OpenPopup<Popup_Confirm>()?.SetDecoration(1).Setup("Hatch the egg now?", "Hatch", "Later", null);
        }
    }
}
