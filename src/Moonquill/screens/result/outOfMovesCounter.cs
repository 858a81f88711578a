using System.Globalization;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The countdown of the out-of-moves offer: 08, 07 … 01 on game time, then it closes the offer
/// once through the popup's own close, as if its close button had been pressed.
/// </summary>
public sealed class outOfMovesCounter : Component
{
    public const int Seconds = 8;

    public TextLabel? timer;
    public float passedTime;
    public int currentTime = Seconds;

    private PopupScr? _popup;
    private bool _done;

    protected override void Awake()
    {
        timer ??= gameObject.Find("Box/timer")?.GetComponent<TextLabel>();
        _popup = GetComponent<PopupScr>();
    }

    protected override void Start() => passedTime = Time.time;

    protected override void Update()
    {
        if (_done)
        {
            return;
        }
        currentTime = (int)(passedTime - Time.time + Seconds);
        if (timer != null)
        {
            timer.text = "0" + currentTime.ToString(CultureInfo.InvariantCulture);
        }
        if (currentTime <= 0)
        {
            _done = true;
            timer?.gameObject.SetActive(false);
            (_popup ?? GetComponent<PopupScr>())?.Close();
        }
    }
}
