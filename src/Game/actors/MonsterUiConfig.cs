/*
 * Holds one monster's display values in public fields and hands them out unchanged through
 * get-only properties.
 */
using System.Numerics;
using Engine.Scene;
using Engine.Ui;

namespace Glimmerdale;

/// <summary>The monster's icon and how the reward and home screens place its preview model.</summary>
public class MonsterUiConfig : Behaviour
{
    public Sprite? icon;
    public Vector3 rewardPopupPositionOffset;
    public Vector3 rewardPopupRotationOffset;
    /// <summary>
    /// Starts at one because a Vector3 defaults to zero, which as a scale would shrink the model to
    /// nothing; the offsets can keep that zero.
    /// </summary>
    public Vector3 rewardPopupScale = Vector3.One;
    public Vector3 homePopupPositionOffset;
    public Vector3 homePopupScale = Vector3.One;

    public Sprite? Icon => icon;
    public Vector3 RewardPopupPositionOffset => rewardPopupPositionOffset;
    public Vector3 RewardPopupRotationOffset => rewardPopupRotationOffset;
    public Vector3 RewardPopupScale => rewardPopupScale;
    public Vector3 HomePopupPositionOffset => homePopupPositionOffset;
    public Vector3 HomePopupScale => homePopupScale;
}
