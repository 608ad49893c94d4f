using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// The popup that holds the avatar customiser: the male and female characters stand on a small stage seen through a
/// camera drawn into the popup's open preview area, a marker under the one being edited, and the customiser's
/// buttons below. The stage exists only while the popup is open; the screens under the popup fade out meanwhile, since
/// the interface draws over every camera and they would cover the stage.
/// </summary>
public class Popup_Customizer : GameState
{
    /// <summary>The stage template: the two characters (male first), the camera that sees them and the edit marker.</summary>
    public const string StagePath = "Avatars/CustomizerStage";
    public const string MarkerName = "Marker";

    public UiMain_Customizer? customizer;
    public Button? closeButton;
    /// <summary>The open part of the popup through which the stage shows.</summary>
    public RectTransform? previewArea;

    [NonSerialized] private SceneObject? stage;
    [NonSerialized] private Camera? previewCamera;
    [NonSerialized] private Transform? marker;
    [NonSerialized] private readonly List<(CanvasGroup group, float alpha)> covered = new();

    /// <summary>The stage while the popup is open.</summary>
    public SceneObject? Stage => stage;

    protected override void Awake() => closeButton?.OnClick.AddListener(Back);

    protected override void Start()
    {
        UiShowHide.ShowAll(Transform);
        HideScreensBelow();
        BuildStage();
        customizer?.Setup();
    }

    private void BuildStage()
    {
        var template = Resources.Load<SceneObject>(StagePath);
        if (template == null)
        {
            Log.Error("Popup_Customizer: no stage at " + StagePath);
            return;
        }
        stage = EngineObject.Instantiate(template);
        previewCamera = stage.GetComponentInChildren<Camera>(true);
        marker = stage.Transform.Find(MarkerName);
        if (customizer != null)
        {
            customizer.characters.Clear();
            customizer.characters.AddRange(stage.GetComponentsInChildren<Character>(true));
        }
        FitCamera();
    }

    protected override void LateUpdate()
    {
        FitCamera();
        var edited = customizer?.custom;
        if (marker != null && edited.Alive())
        {
            var p = edited!.Transform.Position;
            marker.Position = new Vector3(p.X, marker.Position.Y, p.Z);
        }
    }

    /// <summary>The stage camera draws exactly into the preview area.</summary>
    private void FitCamera()
    {
        if (previewCamera == null || previewArea == null) return;
        var r = RectTransformUtility.ScreenRect(previewArea, null);
        float w = Screen.Width, h = Screen.Height;
        previewCamera.Viewport = new Rect(r.x / w, r.y / h, r.width / w, r.height / h);
    }

    public override float PreClose()
    {
        RemoveStage();
        return base.PreClose();
    }

    protected override void OnDestroy() => RemoveStage();

    /// <summary>Every element of the game canvas drawn before this popup goes transparent until it closes.</summary>
    private void HideScreensBelow()
    {
        var canvas = GameManager.Canvas;
        if (!canvas.Alive() || Transform.Parent != canvas!.Transform) return;
        foreach (var child in canvas.Transform.Children.ToList())
        {
            if (child == Transform) break;
            var group = child.SceneObject.GetComponent<CanvasGroup>() ?? child.SceneObject.AddComponent<CanvasGroup>();
            covered.Add((group, group.Alpha));
            group.Alpha = 0f;
        }
    }

    private void RemoveStage()
    {
        foreach (var (group, alpha) in covered)
            if (group.Alive()) group.Alpha = alpha;
        covered.Clear();
        if (stage.Alive()) Destroy(stage!);
        stage = null;
        previewCamera = null;
        marker = null;
    }
}
