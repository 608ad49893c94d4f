namespace Glimmerdale;

/// <summary>The explore screen's button of the avatar customiser; its designer events carry what it does.</summary>
public class UiButton_Explore_Customizer : UiButtonBase
{
    protected override void MainButtonOnClickEnabled() { }

    protected override void MainButtonOnClickDisabled() { }
}
