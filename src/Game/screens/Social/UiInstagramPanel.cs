using Engine.Logging;
using Orv;

namespace Glimmerdale;

/// <summary>The photo-sharing page's panel; its reward flag is the profile's <see cref="Profile.Instagram"/>.</summary>
public class UiInstagramPanel : UiSocialPanelBase
{
    public override bool RewardIsGiven { get => Profile.Instagram; set => Profile.Instagram = value; }
    public override string RewardValue => "0";
    public override string Url => Config.Socials.instagramUrlIran;
    public override void SendLinkOpenedEvent() { }
    public override void GiveTheGift() => Log.Warning("Instagram gift not implemented");
}
