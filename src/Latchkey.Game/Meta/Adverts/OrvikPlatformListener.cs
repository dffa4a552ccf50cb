namespace Latchkey.Game.Meta.Adverts;

/// <summary>What the publisher tells the game: a rewarded video was earned, or the game is to exit.</summary>
#pragma warning disable IDE1006 // The publisher's own name for its callback interface.
public interface OrvikPlatformListener
#pragma warning restore IDE1006
{
    void onGameExit();

    void onAdReward();
}
