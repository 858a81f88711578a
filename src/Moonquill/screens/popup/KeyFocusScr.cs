using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The keyboard's focus among buttons, for the screen it sits on. It serves the newest dialog on
/// screen (any popup, whoever opened it), else the screen's own buttons when the screen offers
/// them. When a dialog comes up its main button (Play, Continue, OK …) takes the focus; Tab and
/// the arrows move it in reading order (Shift+Tab back), Enter or Space presses it. A frame marks
/// the focused button while the keyboard is in use and hides when the mouse moves.
/// </summary>
public sealed class KeyFocusScr : Component
{
    /// <summary>Buttons named so are a dialog's main choice, best first.</summary>
    public static readonly string[] mainButtonNames =
    {
        "btnPlay", "btnContinue", "btnOk", "btnOK", "btnNext", "btnClaim", "btnSpin", "btnBuyMove", "btnBuy", "btnRetry", "btn5Star", "btnWatchVideo", "btnSkip",
    };

    public const string closeButtonName = "btnClose";

    /// <summary>How far the frame stands out around its button, in design pixels.</summary>
    public const float ringMargin = 14f;

    /// <summary>Design pixels per ring-sprite pixel at the corners.</summary>
    public const float ringBorderScale = 0.7f;

    public static readonly Color32 ringColor = new(255, 214, 92, 255);

    /// <summary>The screen's own buttons, served when no dialog is up; null for screens with keys of their own.</summary>
    public GameObject? screenRoot;

    private readonly List<Button> _buttons = new();
    private readonly List<Button> _scan = new();
    private Component? _owner;
    private GameObject? _ownerRoot;
    private Button? _focused;
    private bool _movedByKey;
    private GameObject? _ring;

    public Button? focused => _focused;

    public static KeyFocusScr AddTo(Component screenController, GameObject? screenRoot = null)
    {
        var focus = screenController.gameObject.GetOrAddComponent<KeyFocusScr>();
        focus.screenRoot = screenRoot;
        return focus;
    }

    /// <summary>A rules-only world has no keyboard and shows no focus: it never needs a frame for this.</summary>
    protected override int IdleFrames(float deltaTime) => world.rulesOnly ? notDueByItself : 0;

    protected override void Update() => Tick();

    /// <summary>One frame of the focus (the tests call it directly to weigh its allocations).</summary>
    internal void Tick()
    {
        if (world.rulesOnly)
        {
            // Nothing is shown, so no key moves a focus: the frame may pass this by from now on.
            dormant = true;
            return;
        }
        var top = BackKey.Top() as Component;
        var root = top != null ? top.gameObject : screenRoot;
        if (root == null || !root.IsAlive() || !root.activeInHierarchy)
        {
            Drop();
            return;
        }
        if (!ReferenceEquals(root, _ownerRoot))
        {
            // A dialog that just came up takes no key on its first frame: the key that opened it is not its press.
            _owner = top;
            _ownerRoot = root;
            Collect();
            _focused = MainButton();
            _movedByKey = false;
            PlaceRing();
            return;
        }
        // Until a key moves it, the focus follows the main button as buttons come and go (the start
        // screen shows its Play only once loading ends).
        if (!_movedByKey || _focused == null || !IsUsable(_focused))
        {
            Collect();
            _focused = MainButton();
            _movedByKey = false;
        }
        var input = world.input;
        var map = KeyMap.Default;
        var step = 0;
        if (map.Pressed(input, GameAction.NextButton))
        {
            step = input.GetKey(Key.Shift) ? -1 : 1;
        }
        else if (map.Pressed(input, GameAction.MoveRight) || map.Pressed(input, GameAction.MoveDown))
        {
            step = 1;
        }
        else if (map.Pressed(input, GameAction.MoveLeft) || map.Pressed(input, GameAction.MoveUp))
        {
            step = -1;
        }
        if (step != 0)
        {
            Collect();
            MoveFocus(step);
            _movedByKey = true;
        }
        else if (map.Pressed(input, GameAction.Pick) && _focused != null)
        {
            _focused.Press();
        }
        PlaceRing();
    }

    private void Drop()
    {
        _owner = null;
        _ownerRoot = null;
        _focused = null;
        _buttons.Clear();
        _ring?.SetActive(false);
    }

    private static bool IsUsable(Button b) => b.IsAlive() && b.isActiveAndEnabled && b.interactable;

    /// <summary>The usable buttons of the owner, top to bottom, then left to right.</summary>
    private void Collect()
    {
        _buttons.Clear();
        if (_ownerRoot == null)
        {
            return;
        }
        _scan.Clear();
        _ownerRoot.GetComponentsInChildren(_scan);
        foreach (var b in _scan)
        {
            if (IsUsable(b))
            {
                _buttons.Add(b);
            }
        }
        _buttons.Sort(s_readingOrder);
    }

    private static readonly Comparison<Button> s_readingOrder = ReadingOrder;

    private static int ReadingOrder(Button a, Button b)
    {
        var pa = Centre(a);
        var pb = Centre(b);
        // Buttons within a few pixels of one height share a row.
        if (MathF.Abs(pa.Y - pb.Y) > 8f)
        {
            return pa.Y.CompareTo(pb.Y);
        }
        return pa.X.CompareTo(pb.X);
    }

    /// <summary>The button's centre in window pixels, y down.</summary>
    private static Vector2 Centre(Button b)
    {
        var canvas = Canvas.Of(b.transform);
        return canvas == null ? Vector2.Zero : Renderer2D.PixelRect(b.transform, canvas).center;
    }

    private Button? MainButton()
    {
        if (_owner is PopupScr { mainButtonName: { } named })
        {
            foreach (var b in _buttons)
            {
                if (b.gameObject.name == named)
                {
                    return b;
                }
            }
        }
        foreach (var name in mainButtonNames)
        {
            foreach (var b in _buttons)
            {
                if (b.gameObject.name == name)
                {
                    return b;
                }
            }
        }
        foreach (var b in _buttons)
        {
            if (b.gameObject.name != closeButtonName)
            {
                return b;
            }
        }
        return _buttons.Count > 0 ? _buttons[0] : null;
    }

    private void MoveFocus(int step)
    {
        if (_buttons.Count == 0)
        {
            _focused = null;
            return;
        }
        var at = _focused == null ? -1 : _buttons.IndexOf(_focused);
        at = at < 0 ? 0 : (at + step + _buttons.Count) % _buttons.Count;
        _focused = _buttons[at];
    }

    /// <summary>The frame rides on the focused button as its last child, so it follows the button's motion and draws over it.</summary>
    private void PlaceRing()
    {
        if (_focused == null || !world.input.usingKeyboard)
        {
            _ring?.SetActive(false);
            return;
        }
        if (!_ring.IsAlive())
        {
            _ring = new GameObject("keyFocusRing");
            var image = _ring.AddComponent<Image>();
            image.sprite = FocusRingArt.Get().sprite;
            image.type = ImageType.Sliced;
            image.pixelsPerUnitMultiplier = ringBorderScale;
            image.color = ringColor;
            image.raycastTarget = false;
        }
        var tf = _ring!.transform;
        if (!ReferenceEquals(tf.parent, _focused.transform))
        {
            tf.SetParent(_focused.transform, worldPositionStays: false);
            tf.anchorMin = Vector2.Zero;
            tf.anchorMax = Vector2.One;
            tf.sizeDelta = new Vector2(2f * ringMargin);
            tf.localPosition = Vector2.Zero;
            tf.localScale = Vector2.One;
            tf.localRotation = 0f;
        }
        if (tf.GetSiblingIndex() != tf.parent!.childCount - 1)
        {
            tf.SetAsLastSibling();
        }
        _ring.SetActive(true);
    }

    protected override void OnDestroy()
    {
        if (_ring.IsAlive())
        {
            GameObject.Destroy(_ring);
        }
    }
}
