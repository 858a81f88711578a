namespace Moonquill;

/// <summary>The four standard level events; the text form is the event's kind in the record.</summary>
public enum LevelEventKind
{
    start,
    complete,
    fail,
    quit,
}
