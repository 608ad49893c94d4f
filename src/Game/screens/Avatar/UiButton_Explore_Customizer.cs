namespace Glimmerdale;

/// <summary>The explore screen's customiser button: its clicks do nothing of their own; its designer events carry its effect.</summary>
public class UiButton_Explore_Customizer : UiButtonBase
{
    protected override void MainButtonOnClickEnabled() { }

    protected override void MainButtonOnClickDisabled() { }
}
