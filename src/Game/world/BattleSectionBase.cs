using Engine.Cameras;
using Engine.Scene;
using Engine.Ui;

namespace Glimmerdale;

/// <summary>
/// A battle arena of an environment: its stand points, the effect shown while a battle runs there and its five
/// battle cameras. The camera rig sets the cameras' priorities; the arena only switches their objects on and off.
/// </summary>
public class BattleSectionBase : EnvironmentSectionBase
{
    public BattleFieldModel battleFieldModel = new();
    public SceneObject? introEffect;
    public VirtualCamera? playerCamera;
    public VirtualCamera? playerSpecialAttackVirtualCamera;
    public VirtualCamera? opponentSpecialAttackVirtualCamera;
    public VirtualCamera? winVirtualCamera;
    public VirtualCamera? loseVirtualCamera;
    public SceneEvent onStartBattle = new();
    public SceneEvent onEndBattle = new();

    public BattleFieldModel BattleFieldModel => battleFieldModel;
    public VirtualCamera? PlayerCamera => playerCamera;

    protected override void Awake() => DeactiveAllCameras();

    public override EnvironmentSectionBase Setup()
    {
        _OnSetup.Invoke();
        HideIntroEffect();
        SpecialAttackCameraOff();
        return this;
    }

    /// <summary>Both special-attack cameras at priority 0.</summary>
    public virtual void SpecialAttackCameraOff()
    {
        if (playerSpecialAttackVirtualCamera.Alive()) playerSpecialAttackVirtualCamera!.Priority = 0;
        if (opponentSpecialAttackVirtualCamera.Alive()) opponentSpecialAttackVirtualCamera!.Priority = 0;
    }

    public void StartBattle()
    {
        ShowIntroEffect();
        ActiveAllCameras();
        onStartBattle.Invoke();
    }

    public void EndBattle()
    {
        HideIntroEffect();
        DeactiveAllCameras();
        onEndBattle.Invoke();
    }

    public void ShowIntroEffect()
    {
        if (introEffect.Alive()) introEffect!.SetActive(true);
    }

    public void HideIntroEffect()
    {
        if (introEffect.Alive()) introEffect!.SetActive(false);
    }

    public void ActiveAllCameras() => SetCamerasActive(true);

    public void DeactiveAllCameras() => SetCamerasActive(false);

    /// <summary>The five battle cameras, missing ones left out.</summary>
    public IEnumerable<VirtualCamera> Cameras
    {
        get
        {
            foreach (var camera in new[] { playerCamera, playerSpecialAttackVirtualCamera, opponentSpecialAttackVirtualCamera, winVirtualCamera, loseVirtualCamera })
                if (camera.Alive()) yield return camera!;
        }
    }

    private void SetCamerasActive(bool active)
    {
        foreach (var camera in Cameras) camera.SceneObject.SetActive(active);
    }
}
