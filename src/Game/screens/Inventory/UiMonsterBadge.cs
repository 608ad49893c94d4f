using Engine.Ui;
using Torvix;

namespace Glimmerdale;

/// <summary>An ability badge of the inventory's preview (special attack, heal, magic): locked below its unlock level.</summary>
public class UiMonsterBadge : Base
{
    public SceneEvent _onUnlock = new();
    public SceneEvent _onLock = new();
    [Optional] public Text? unlockLevelText;

    [NonSerialized] public string? unlockLevelFormat;

    /// <summary>Raises the lock or unlock event and shows the unlock level in the badge's format.</summary>
    public void UpdateBadge(bool lockStatus, int unlockLevel)
    {
        if (lockStatus) _onLock.Invoke();
        else _onUnlock.Invoke();
        if (unlockLevelText == null) return;
        unlockLevelFormat ??= LabelFormat.Of(unlockLevelText);
        LabelFormat.Fill(unlockLevelText, unlockLevelFormat.HasContent() ? unlockLevelFormat : "{0}", unlockLevel);
    }

    public void Show() => UiShowHide.ShowAll(Transform, 0f);

    public void Hide() => UiShowHide.HideAll(Transform, 0f);
}
