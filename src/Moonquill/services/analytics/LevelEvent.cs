namespace Moonquill;

/// <summary>One level event as the analytics sink records it: kind, name "level_" + number, and the level as index.</summary>
public readonly record struct LevelEvent(LevelEventKind kind, string name, int index, DateTime time);
