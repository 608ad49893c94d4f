using Engine.Ui;

namespace Torvix;

/// <summary>Registers the canvas on its object as the one states and popups are placed under (the last one created wins).</summary>
public class GameCanvas : Base
{
    protected override void Awake()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas != null) GameManager.Canvas = canvas;
    }
}
