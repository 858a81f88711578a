namespace Moonquill;

/// <summary>What the ad network says the viewer earned; the game pays its own reward instead.</summary>
public readonly record struct AdReward(string type, double amount);
