using Engine.Scene;
using Engine.Ui;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// Shows one of three scene objects by the connectivity state: the online one when it first becomes active, then
/// whichever state each event tick of <see cref="InternetCheckManager"/> reports.
/// </summary>
public class InternetSceneObjectModifier : Behaviour
{
    [Optional] public SceneObject? online;
    [Optional] public SceneObject? offline;
    [Optional] public SceneObject? loading;

    public SceneEvent _OnOnline = new();
    public SceneEvent _OnOffline = new();
    public SceneEvent _OnLoading = new();

    public event Action? OnOnline;
    public event Action? OnOffline;
    public event Action? OnLoading;

    [NonSerialized] private InternetCheckManager? manager;

    protected override void Awake()
    {
        manager = InternetCheckManager.Instance;
        manager.OnOnline += OnOnlineAction;
        manager.OnOffline += OnOfflineAction;
        manager.OnLoading += OnLoadingAction;
        OnOnlineAction();
    }

    public void OnOnlineAction()
    {
        Show(online);
        _OnOnline.Invoke();
        OnOnline?.Invoke();
    }

    public void OnOfflineAction()
    {
        Show(offline);
        _OnOffline.Invoke();
        OnOffline?.Invoke();
    }

    public void OnLoadingAction()
    {
        Show(loading);
        _OnLoading.Invoke();
        OnLoading?.Invoke();
    }

    /// <summary>Activates <paramref name="shown"/> and deactivates the other two.</summary>
    private void Show(SceneObject? shown)
    {
        foreach (var o in new[] { online, offline, loading })
            if (o.Alive()) o!.SetActive(o == shown);
    }

    protected override void OnDestroy()
    {
        if (!manager.Alive()) return;
        manager!.OnOnline -= OnOnlineAction;
        manager.OnOffline -= OnOfflineAction;
        manager.OnLoading -= OnLoadingAction;
    }
}
