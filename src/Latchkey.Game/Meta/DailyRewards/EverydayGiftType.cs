namespace Latchkey.Game.Meta.DailyRewards;

/// <summary>The three daily gifts.</summary>
public enum EverydayGiftType
{
    GiftMorning,
    GiftNoon,
    GiftEvening,
}
