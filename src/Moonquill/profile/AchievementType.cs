namespace Moonquill;

/// <summary>The four ladders of the achievements popup; the names are part of their stored keys.</summary>
public enum AchievementType
{
    unknown = 0,
    adventurer = 1,
    superstar = 2,
    ad = 3,
    magicUsed = 4,
}
