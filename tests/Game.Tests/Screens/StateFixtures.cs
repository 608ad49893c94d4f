using Engine.Assets;
using Engine.Scene;
using Engine.Ui;
using Torvix;

namespace Game.Tests.Screens;

public sealed class StateA : GameState { }
public sealed class StateB : GameState { }
public sealed class StateMissing : GameState { }

/// <summary>A state that counts how often the back key reached it.</summary>
public sealed class CountingState : GameState
{
    public static int BackCalls;
    public override void Back() { BackCalls++; base.Back(); }
}

public sealed class PopupP : GameState { }

internal static class StateTemplates
{
    /// <summary>Registers an interface template for each state type under "States/" plus its name.</summary>
    public static void Register(params Type[] types)
    {
        foreach (var type in types)
            Resources.Register("States/" + type.Name, () => Build(type));
    }

    public static SceneObject Build(Type type)
    {
        var root = SceneObject.CreateTemplate(type.Name);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent(type);
        return root;
    }
}
