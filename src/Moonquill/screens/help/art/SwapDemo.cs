/*
 * Acts out one swap on a fixed 5 by 3 board, with no match logic behind it: the candies that move
 * and clear are picked by position in Awake. Loop then runs the steps in order: reset, swap,
 * pulse, shrink. Reset restores the places and sizes that the tweens changed, which is why the
 * home positions are saved while the board is still untouched.
 */
using System.Collections;
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>Page picture: a candy swapped with its neighbour completes a line of three, which then clears.</summary>
public sealed class SwapDemo : Component
{
    private const float Cell = 108f;
    /// <summary>
    /// Indexed by row, then column. The type03 at row 2, column 4 moves down beside the two in row
    /// 1 to make three; changing these cells means changing the position tests in Awake as well.
    /// </summary>
    private static readonly string[,] s_board =
    {
        // row 0 (bottom) to row 2 (top), columns left to right
        { "type02", "type05", "type04", "type01", "type06" },
        { "type06", "type05", "type03", "type03", "type01" },
        { "type01", "type04", "type02", "type06", "type03" },
    };

    private Transform _mover = null!;
    private Transform _other = null!;
    private readonly List<Transform> _line = new();
    private Transform? _arrow;
    private readonly List<Transform> _hints = new();
    private Vector2 _moverHome;
    private Vector2 _otherHome;

    protected override bool WantsUpdate => false;

    protected override void Awake()
    {
        var board = ArtKit.Group(transform, "board", new Vector2(-45f, 0f));
        var at = ArtKit.Floor(board, 5, 3, Cell);
        for (var r = 0; r < 3; r++)
        {
            for (var c = 0; c < 5; c++)
            {
                var candy = ArtKit.Sprite(board, s_board[r, c], at(c, r), Cell * 0.86f);
                if (r == 2 && c == 4)
                {
                    _mover = candy;
                }
                else if (r == 1 && c == 4)
                {
                    _other = candy;
                }
                else if (r == 1 && c is 2 or 3)
                {
                    _line.Add(candy);
                }
            }
        }
        // The mover belongs to the line once it has swapped, so it pulses and shrinks with it; the
        // other candy stays visible.
        _line.Add(_mover);
        _moverHome = _mover.localPosition;
        _otherHome = _other.localPosition;
        _hints.Add(ArtKit.Sprite(board, "tile_hint", at(4, 2), Cell));
        _hints.Add(ArtKit.Sprite(board, "tile_hint", at(4, 1), Cell));
        _arrow = ArtKit.Arrow(board, at(4, 2) + new Vector2(Cell * 0.92f, -Cell * 0.5f), 72f, -90f);
    }

    protected override void OnEnable() => StartCoroutine(Loop());

    private IEnumerator Loop()
    {
        while (true)
        {
            Reset();
            yield return new WaitForSeconds(0.8f);
            SetHints(false);
            // Both targets are saved positions, so neither tween depends on how far the other has
            // moved.
            _mover.DOLocalMove(_otherHome, 0.3f).SetEase(Ease.InOutQuad);
            _other.DOLocalMove(_moverHome, 0.3f).SetEase(Ease.InOutQuad);
            yield return new WaitForSeconds(0.45f);
            foreach (var candy in _line)
            {
                candy.DOScale(1.18f, 0.18f).SetEase(Ease.OutQuad).SetLoops(2, yoyo: true);
            }
            // Outlasts the 0.36 s pulse, since the shrink below works on the same scale and the
            // two would compete.
            yield return new WaitForSeconds(0.5f);
            foreach (var candy in _line)
            {
                candy.DOScale(0f, 0.22f).SetEase(Ease.InBack);
            }
            yield return new WaitForSeconds(0.9f);
        }
    }

    private void SetHints(bool on)
    {
        foreach (var hint in _hints)
        {
            hint.gameObject.SetActive(on);
        }
    }

    /// <summary>
    /// Tweens are killed before the values are set, or one still running could overwrite them.
    /// </summary>
    private void Reset()
    {
        SetHints(true);
        _mover.DOKill();
        _other.DOKill();
        _mover.localPosition = _moverHome;
        _other.localPosition = _otherHome;
        foreach (var candy in _line)
        {
            candy.DOKill();
            candy.localScale = Vector2.One;
        }
        if (_arrow != null)
        {
            _arrow.DOKill();
            _arrow.localScale = Vector2.One;
            // Two legs of 0.35 s finish within the 0.8 s pause before the swap.
            _arrow.DOScale(0.8f, 0.35f).SetEase(Ease.InOutSine).SetLoops(2, yoyo: true);
        }
    }
}
