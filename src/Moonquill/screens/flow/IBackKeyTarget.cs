namespace Moonquill;

/// <summary>
/// Something on screen that the back key closes: a popup, the lives purchase, the video. It
/// answers the key as its own close control would (or its cancel choice where it has none).
/// </summary>
public interface IBackKeyTarget
{
    /// <summary>On screen and not already closing: the key is for it.</summary>
    bool canTakeBackKey { get; }

    void OnBackKey();
}

/// <summary>What the back key means on a screen when nothing covers it (pause, leave, quit).</summary>
public interface IBackKeyScreen
{
    void OnBackKey();
}
