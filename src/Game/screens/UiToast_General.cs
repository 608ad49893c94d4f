namespace Glimmerdale;

/// <summary>The general message toast of the whole game.</summary>
public class UiToast_General : UiToastBase<UiToast_General>
{
}
