using Engine.Logging;
using Orv;

namespace Glimmerdale;

/// <summary>The video channel's panel; its reward flag is the profile's <see cref="Profile.Youtube"/>.</summary>
public class UiYoutubePanel : UiSocialPanelBase
{
    public override bool RewardIsGiven { get => Profile.Youtube; set => Profile.Youtube = value; }
    public override string RewardValue => "0";
    public override string Url => Config.Socials.youtubeUrlGlobal;
    public override void SendLinkOpenedEvent() { }
    public override void GiveTheGift() => Log.Warning("Youtube gift not implemented");
}
