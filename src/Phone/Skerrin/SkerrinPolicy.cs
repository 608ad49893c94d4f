namespace Phone.Skerrin;

/// <summary>How the desktop plugin answers an ad show.</summary>
public enum AdAnswer
{
    /// <summary>A full-window overlay the player closes (the window's default).</summary>
    Overlay,
    /// <summary>Displayed and watched to the end: the reward is earned.</summary>
    Reward,
    /// <summary>Displayed and closed early: no reward.</summary>
    Skip,
    /// <summary>Not displayed.</summary>
    NotDisplayed,
    /// <summary>No answer at all.</summary>
    Never,
}

/// <summary>How the desktop plugin answers a dialog (rating, consent form).</summary>
public enum DialogAnswer
{
    /// <summary>A small overlay with two buttons.</summary>
    Overlay,
    /// <summary>"Rate now" or agree.</summary>
    Accept,
    /// <summary>"Not now" or decline.</summary>
    Decline,
    /// <summary>No answer at all.</summary>
    Never,
}

/// <summary>
/// What the simulated device does, for tests and headless runs: scripted answers come a number of frames after the
/// call, from a worker thread. The default answers through the window's overlays.
/// </summary>
public sealed class SkerrinPolicy
{
    public AdAnswer Ads = AdAnswer.Overlay;
    public DialogAnswer Rating = DialogAnswer.Overlay;
    public DialogAnswer ConsentForm = DialogAnswer.Overlay;
    /// <summary>Frames between a call and its scripted answer (at least 1).</summary>
    public int AnswerAfterFrames = 1;
    /// <summary>Whether the ad networks have ads to fill.</summary>
    public bool AdFill = true;
    public bool Online = true;
    /// <summary>Whether game analytics confirms its initialisation.</summary>
    public bool ConfirmGameAnalytics = true;
    /// <summary>Whether the local account signs in.</summary>
    public bool SignInSucceeds = true;
}
