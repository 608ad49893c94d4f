using Engine.Ui;

namespace Torvix;

/// <summary>Chainable helpers over buttons; a missing button is returned untouched.</summary>
public static class ButtonEx
{
    /// <summary>
    /// Sets the button's interactable flag and fades it through the canvas group on its object (added when missing):
    /// the alpha of the normal colour when interactable, of the disabled colour otherwise.
    /// </summary>
    public static Button? SetInteractable(this Button? self, bool interactable)
    {
        if (self == null) return self;
        var group = self.GetComponent<CanvasGroup>() ?? self.AddComponent<CanvasGroup>();
        group.Alpha = interactable ? self.Colors.NormalColor.a : self.Colors.DisabledColor.a;
        self.Interactable = interactable;
        return self;
    }

    /// <summary>Sets the text of the first text on the button or its active descendants, when there is one.</summary>
    public static Button? SetText(this Button? self, string text)
    {
        if (self == null) return self;
        var label = self.GetComponent<Text>() ?? self.GetComponentInChildren<Text>();
        if (label != null) label.Value = text;
        return self;
    }
}
