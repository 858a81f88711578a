using System.Collections;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The boosters' effects of a match, one every half second (a rubik's after its own sequence),
/// and then every marked cell hit at once. A booster named twice plays once; no cell changes
/// before all of them have played. The routine is made once and started again for every
/// explosion whose last one has ended.
/// </summary>
public sealed partial class BoardManager
{
    // Shared: a routine reads the seconds of a wait when it yields it.
    private static readonly WaitForSeconds BoosterFxWait = new(boosterFxInterval);

    private BoosterSequence? _boosterSequence;
    private Coroutine _boosterSequenceRun;

    /// <summary>Gives back what a booster sequence stopped half way held; only once every routine of the board was stopped.</summary>
    private void AbandonBoosterSequence() => _boosterSequence?.Abandon();

    private void StartBoosterSequence(MatchedCellResult result)
    {
        // One still running (an explosion started while another plays its boosters) keeps its own.
        var sequence = _boosterSequenceRun.isDone && _boosterSequence != null ? _boosterSequence : new BoosterSequence(this);
        _boosterSequence = sequence;
        _boosterSequenceRun = StartCoroutine(sequence.Begin(result));
    }

    private sealed class BoosterSequence : IEnumerator
    {
        private readonly BoardManager _bm;
        private MatchedCellResult _result = null!;
        private List<CellOnBoard>? _handled;
        private CellOnBoard? _root;
        private int _next;
        private Step _step;
        private object? _current;

        private enum Step
        {
            start,
            afterRubik,
            afterInterval,
            done,
        }

        public BoosterSequence(BoardManager bm) => _bm = bm;

        public BoosterSequence Begin(MatchedCellResult result)
        {
            _result = result;
            _handled = null;
            _root = null;
            _next = 0;
            _step = Step.start;
            _current = null;
            return this;
        }

        public object? Current => _current;

        public bool MoveNext()
        {
            switch (_step)
            {
                case Step.start:
                    if (_result.lstMatchedBooster.Count > 0)
                    {
                        _handled = _bm.RentCellList();
                        return PlayNextBooster();
                    }
                    break;
                case Step.afterRubik:
                    _handled!.Add(_root!);
                    return WaitInterval();
                case Step.afterInterval:
                    _next++;
                    return PlayNextBooster();
                default:
                    return false;
            }
            return Finish();
        }

        /// <summary>The next booster not played yet goes off; after the last, the cells are hit.</summary>
        private bool PlayNextBooster()
        {
            var boosters = _result.lstMatchedBooster;
            for (; _next < boosters.Count; _next++)
            {
                var booster = boosters[_next];
                var root = booster.rootCell;
                if (_bm.IsCellInList(_handled!, root))
                {
                    continue;
                }
                _root = root;
                switch (root.cellData.boosterType)
                {
                    case BoosterType.cross:
                        _bm.CreateBoosterFxCross(booster);
                        break;
                    case BoosterType.rubik:
                        _bm.StartBoosterFxRubik(booster);
                        _current = RubikFxWait;
                        _step = Step.afterRubik;
                        return true;
                    case BoosterType.bomb:
                    case BoosterType.bombHalf:
                        _bm.CreateBoosterFxBomb(booster);
                        break;
                    case BoosterType.rocketHorizontal:
                        _bm.CreateBoosterFxHorizal(booster);
                        break;
                    case BoosterType.rocketVertical:
                        _bm.CreateBoosterFxVertical(booster);
                        break;
                    default:
                        Debug.LogError("Unknown:" + root.cellData.boosterType);
                        break;
                }
                _handled!.Add(root);
                return WaitInterval();
            }
            _bm.ReturnCellList(_handled!);
            _handled = null;
            return Finish();
        }

        private bool WaitInterval()
        {
            _current = BoosterFxWait;
            _step = Step.afterInterval;
            return true;
        }

        private bool Finish()
        {
            _current = null;
            _step = Step.done;
            _bm.ExploreCell_ProcessHits(_result);
            return false;
        }

        /// <summary>
        /// Once its routine was stopped before the cells were hit (a restored board), gives back
        /// the result and the list it held: nothing will play them any more.
        /// </summary>
        public void Abandon()
        {
            if (_step == Step.done)
            {
                return;
            }
            if (_handled != null)
            {
                _bm.ReturnCellList(_handled);
                _handled = null;
            }
            if (_result != _bm.matchedCellResult)
            {
                _bm.RecycleResult(_result);
            }
            _step = Step.done;
        }

        public void Reset() => throw new NotSupportedException();
    }
}
