using Engine.Core;
using Engine.Input;
using Engine.Scene;
using InputState = Engine.Input.Input;

namespace Torvix;

/// <summary>On the desktop the backquote key opens and closes the developer console while the game allows it (debug mode).</summary>
public sealed class ConsoleHotkey : Behaviour
{
    public const string ObjectName = "ConsoleHotkey";
    public const Key ToggleKey = Key.BackQuote;

    /// <summary>Start hook after the first scene set itself up: the persistent key watcher.</summary>
    [LoadHook(LoadPoint.AfterFirstScene)]
    public static void Create()
    {
        if (SceneObject.FindObjectOfType<ConsoleHotkey>(true) != null) return;
        var obj = new SceneObject(ObjectName);
        obj.AddComponent<ConsoleHotkey>();
        obj.KeepAcrossLoads();
    }

    protected override void Update()
    {
        if (!InputState.GetKeyDown(ToggleKey) || !Console.HotkeyAllowed()) return;
        Console.Enabled = !Console.Enabled;
    }
}
