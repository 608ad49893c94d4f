namespace Glimmerdale;

/// <summary>The general message toast the whole game uses.</summary>
public class UiToast_General : UiToastBase<UiToast_General>
{
}

/// <summary>A second look of the general toast (the environment notices); it shares the general family's list.</summary>
public class UiToastEnvironment : UiToastBase<UiToast_General>
{
}
