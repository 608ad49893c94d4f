using Engine.Mathx;

namespace Engine.Ui;

/// <summary>Sizes (window pixels) and colours of the immediate-mode panel.</summary>
public sealed class ImStyle
{
    public Font? Font;
    public int FontSize = 20;
    /// <summary>Space inside buttons and fields, above and below the text.</summary>
    public float Padding = 8f;
    /// <summary>Space between widgets.</summary>
    public float Margin = 4f;
    /// <summary>Space between widgets and the sides of their area; <see cref="Margin"/> when not set.</summary>
    public float? SideMargin;
    /// <summary>Space inside buttons at their sides; <see cref="Padding"/> when not set.</summary>
    public float? SidePadding;
    public float ScrollbarWidth = 14f;
    public int CornerRadius = 6;
    public Color PanelColor = new(0.08f, 0.09f, 0.12f, 0.88f);
    public Color TextColor = new(0.95f, 0.95f, 0.97f);
    public Color ButtonColor = new(0.25f, 0.42f, 0.75f);
    public Color ButtonHoverColor = new(0.32f, 0.5f, 0.85f);
    public Color ButtonPressedColor = new(0.18f, 0.32f, 0.6f);
    public Color FieldColor = new(0.16f, 0.17f, 0.21f);
    public Color FieldFocusedColor = new(0.22f, 0.24f, 0.3f);
    public Color CheckColor = new(0.45f, 0.8f, 0.45f);
    public Color ScrollbarColor = new(1f, 1f, 1f, 0.08f);
    public Color ThumbColor = new(1f, 1f, 1f, 0.35f);
}
