using Engine.Assets;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scene;
using Engine.Timing;
using Engine.Ui;
using InputState = Engine.Input.Input;

namespace Torvix;

/// <summary>
/// The screen-state and popup manager: one current state with a history of state types, and a stack of popups above
/// it. States and popups are opened by type from their templates, closed with their hide transitions, and the device
/// back key goes to the top popup, else to the current state. All of it is class-wide; the component only polls the
/// back key after each frame (the game's entry object derives from it).
/// </summary>
public class GameManager : Base
{
    /// <summary>The history of state types; index 0 is the current state's type.</summary>
    private static readonly List<Type> typeStack = new();
    /// <summary>The open popups; index 0 is the top one.</summary>
    private static readonly List<GameState> stateStack = new();
    private static long lastPolledFrame = -1;

    /// <summary>The resource folder of the state templates.</summary>
    public static string StatesPath { get; set; } = "States/";

    /// <summary>The interface canvas under which states and popups without a canvas of their own are placed.</summary>
    public static Canvas? Canvas { get; set; }

    /// <summary>Raised after every successful <see cref="Back"/> with what is now on top (the top popup, else the current state).</summary>
    public static event Action<GameState?> OnBackButton = _ => { };

    /// <summary>Raised after every state or popup has been opened and attached; each subscriber is called on its own.</summary>
    public static event Action<GameState> OnOpenState = _ => { };

    /// <summary>The current state, or none.</summary>
    public static GameState? CurrentState { get; private set; }

    /// <summary>The top popup, or none.</summary>
    public static GameState? CurrentPopup
    {
        get
        {
            ForgetDestroyedPopups();
            return stateStack.Count > 0 ? stateStack[0] : null;
        }
    }

    /// <summary>No current state, no popup and an empty history.</summary>
    public static bool IsEmpty => CurrentState == null && stateStack.Count == 0 && typeStack.Count == 0;

    /// <summary>The history of state types, the current one first.</summary>
    public static IReadOnlyList<Type> History => typeStack;

    /// <summary>The open popups, the top one first.</summary>
    public static IReadOnlyList<GameState> Popups => stateStack;

    /// <summary>
    /// Opens the state <typeparamref name="T"/> from its template as the current state: the old one hides and is
    /// destroyed after its hide time, the history is emptied first when <paramref name="resetStack"/> is set, and the
    /// type goes on top of the history unless it is already there. Open popups stay open. None when the template is missing.
    /// </summary>
    public static T? OpenState<T>(bool resetStack = false) where T : GameState
    {
        var template = LoadTemplate(typeof(T), "GameManager could not find ");
        if (template == null) return null;
        if (CurrentState.Alive()) CloseObject(CurrentState!);
        if (resetStack) typeStack.Clear();
        if (typeStack.Count == 0 || typeStack[0] != typeof(T)) typeStack.Insert(0, typeof(T));
        var state = (T)Create(template, typeof(T));
        CurrentState = state;
        AttachState(state);
        OnOpenState.SafeInvoke(state);
        return state;
    }

    /// <summary>Opens a new popup of type <typeparamref name="T"/> from its template on top of the stack; none when the template is missing.</summary>
    public static T? OpenPopup<T>() where T : GameState
    {
        var template = LoadTemplate(typeof(T), "game could not find ");
        return template == null ? null : OpenPopup(template.GetComponent<T>());
    }

    /// <summary>Opens a popup from the given template on top of the stack; none for a missing template.</summary>
    public static T? OpenPopup<T>(T? template) where T : GameState
    {
        if (!template.Alive())
        {
            Log.Error("game could not find " + typeof(T).Name);
            return null;
        }
        var popup = (T)Create(template!.SceneObject, template.GetType());
        stateStack.Insert(0, popup);
        AttachState(popup);
        OnOpenState.SafeInvoke(popup);
        return popup;
    }

    /// <summary>Closes an open popup wherever it stands in the stack; false when it is none or not open.</summary>
    public static bool ClosePopup(GameState? popup)
    {
        if (popup == null || !stateStack.Remove(popup)) return false;
        CloseObject(popup);
        return true;
    }

    /// <summary>Closes the top popup, or every popup from the top down; the number left open.</summary>
    public static int ClosePopup(bool closeAll)
    {
        ForgetDestroyedPopups();
        if (stateStack.Count == 0) return 0;
        do ClosePopup(stateStack[0]);
        while (closeAll && stateStack.Count > 0);
        return stateStack.Count;
    }

    /// <summary>
    /// Goes back to the previous state type of the history (a fresh instance from its template); nothing with one type
    /// or none in the history. Returns the current state afterwards.
    /// </summary>
    public static GameState? CloseCurrentState()
    {
        if (typeStack.Count <= 1) return CurrentState;
        var previous = typeStack[1];
        var template = LoadTemplate(previous, "GameManager could not find ");
        if (template == null) return CurrentState;
        typeStack.RemoveAt(0);
        if (CurrentState.Alive()) CloseObject(CurrentState!);
        var state = Create(template, previous);
        CurrentState = state;
        AttachState(state);
        OnOpenState.SafeInvoke(state);
        return state;
    }

    /// <summary>Closes that popup, or steps back from that current state; then tells <see cref="OnBackButton"/> what is on top.</summary>
    public static void Back(GameState? gameState)
    {
        if (ClosePopup(gameState))
        {
            OnBackButton(CurrentPopup ?? CurrentState);
            return;
        }
        if (gameState == null || gameState != CurrentState) return;
        CloseCurrentState();
        OnBackButton(CurrentPopup ?? CurrentState);
    }

    /// <summary>
    /// Places an interface state or popup under the registered canvas (keeping its own layout values) when it has no
    /// canvas of its own; a camera or world canvas of its own without a camera gets the main camera. A state that lives
    /// in the 3D scene (no rectangle transform) is left where it is.
    /// </summary>
    public static void AttachState(GameState? state)
    {
        if (state == null || state.Transform is not RectTransform) return;
        var own = state.GetComponent<Canvas>();
        if (own == null)
        {
            if (Canvas.Alive()) state.Transform.SetParent(Canvas!.Transform, false);
            else Log.Warning("GameManager: no game canvas is registered; " + state.Name + " stays at the scene root");
            return;
        }
        if (own.RenderMode is RenderMode.Camera or RenderMode.World && own.WorldCamera == null) own.WorldCamera = Camera.Main;
    }

    protected override void LateUpdate() => PollBackKey();

    /// <summary>
    /// After each frame: when the back key went down, the top popup's <see cref="GameState.Back"/> runs, else the
    /// current state's. Once per frame however many managers are in the scene.
    /// </summary>
    protected virtual void PollBackKey()
    {
        if (!InputState.BackPressed || lastPolledFrame == Time.FrameCount) return;
        lastPolledFrame = Time.FrameCount;
        var top = CurrentPopup;
        if (top != null) top.Back();
        else if (CurrentState.Alive()) CurrentState!.Back();
    }

    private static SceneObject? LoadTemplate(Type type, string missingLine)
    {
        var template = Resources.Load<SceneObject>(StatesPath + type.Name);
        if (template == null || template.GetComponent(type) == null)
        {
            Log.Error(missingLine + type.Name);
            return null;
        }
        return template;
    }

    private static GameState Create(SceneObject template, Type type)
    {
        var copy = EngineObject.Instantiate(template);
        copy.Name = template.Name;
        return (GameState)copy.GetComponent(type)!;
    }

    /// <summary>Starts the hide of a state or popup and destroys its object once that is over.</summary>
    private static void CloseObject(GameState state)
    {
        float delay = 0f;
        try { delay = state.PreClose(); }
        catch (Exception e) { Log.Exception(e, "Closing " + state.Name); }
        EngineObject.Destroy(state.SceneObject, delay);
    }

    private static void ForgetDestroyedPopups() => stateStack.RemoveAll(p => !p.Alive());

    /// <summary>Forgets every state, popup, the history, the canvas and the subscribers (test fixtures; also when the engine resets).</summary>
    [Engine.Core.StaticReset]
    public static void Reset()
    {
        typeStack.Clear();
        stateStack.Clear();
        CurrentState = null;
        Canvas = null;
        StatesPath = "States/";
        OnBackButton = _ => { };
        OnOpenState = _ => { };
        lastPolledFrame = -1;
    }
}
