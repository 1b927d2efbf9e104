namespace Ninja.Game;

/// <summary>What a rewarded video watched to its end pays; the numbers are what the dumps show.</summary>
public enum VideoReward
{
    Nothing = 0,
    Coins = 1,
    Continue = 2,
}
