using Engine.Logging;
using Engine.Mathx;
using Engine.Ui;

namespace Torvix;

/// <summary>
/// Shows what is typed into an input field in its shaped right-to-left form: a copy of the field's text shows the
/// shaped text while the field keeps the typed text, drawn fully transparent, for editing.
/// </summary>
public class UIPersianInputField : Base
{
    /// <summary>Kept for templates; not consulted.</summary>
    public bool autoAlignment = true;
    public InputField? inputField;
    public Text? inputText;

    protected override void Awake()
    {
        inputField = GetComponent<InputField>();
        var source = inputField?.TextComponent;
        if (source != null) inputText = source.Clone<Text>(true, true);
        if (inputField == null || source == null || inputText == null)
        {
            Log.Warning("Can't find objects in " + SceneObject.Name);
            Enabled = false;
            return;
        }
        source.Color = new Color(0f, 0f, 0f, 0f);
        inputText.RaycastTarget = false;
        inputField.OnValueChanged.AddListener(_ => Refresh());
    }

    protected override void OnEnable() => Refresh();

    private void Refresh()
    {
        if (inputField == null || inputText == null) return;
        var typed = (inputField.Text ?? "").Trim().CleanFromCode() ?? "";
        inputText.Value = PersianTextUI.ShapeText(typed, true);
    }
}
