using System.Collections;
using System.Numerics;

public sealed partial class Item
{
    // A piece falls many times in a cascade: it keeps one motion, its routine and its move tween, and starts them
    // again, so a fall makes no garbage. A destroyed piece is never handed out again, so none of them outlives it.
    // The motion and the routines are made with the piece, which is built ahead while the board is still, so even
    // a new piece's first fall, its start and its destruction make none of them.
    private FallMotion _fallMotion;
    private Routine _fallRoutine;
    private Tweener<Vector3>? _fallTween;
    private readonly IEnumerator _startWait;
    private readonly Routine _startWaitRoutine;
    // A piece is destroyed once, in the busiest frames of a cascade.
    private readonly Routine _destroyRoutine;

    public Item()
    {
        _fallMotion = new FallMotion(this);
        _fallRoutine = SpareRoutine();
        _startWait = WaitToNormal();
        _startWaitRoutine = SpareRoutine();
        _destroyRoutine = SpareRoutine();
    }

    /// <summary>Starts the fall into the cell: the kept motion when its last run is over, else a new one.</summary>
    private void StartFall(Square cell, bool animate, bool isNewArrange)
    {
        bool free = !_fallMotion.InStep && _fallRoutine.IsDone;
        var motion = free ? _fallMotion : new FallMotion(this);
        var routine = StartRoutine(motion.Begin(cell, animate, isNewArrange), free ? _fallRoutine : null);
        _fallMotion = motion;
        _fallRoutine = routine;
    }

    /// <summary>Makes the move tween of the first fall now, while the piece is built ahead of its use.</summary>
    internal void PrepareFall() => _fallTween ??= Transform.IdleLocalMove();

    /// <summary>The timed straight fall, on the kept tween once it has ended and left the running tweens.</summary>
    private void MoveInFall(Transform t, Vector3 end, float duration)
    {
        if (_fallTween == null || !_fallTween.ReplayTo(end, duration)) _fallTween = t.LocalMoveTo(end, duration);
    }

    /// <summary>
    /// The steps of a fall, each frame's share of it, as a routine body that can be begun again once it is over:
    /// a diagonal fill step that slides on into the next cell it is handed, a timed straight fall, or the
    /// speeding drop of a re-deal.
    /// </summary>
    private sealed class FallMotion(Item item) : IEnumerator
    {
        private enum Step { Begin, Slide, Drop, Landing, Over, Done }

        private Step _step = Step.Done;
        private Square _cell = null!;
        private bool _animate, _isNewArrange;
        private Vector3 _start, _end;
        private float _d, _begun, _speed;

        /// <summary>A step runs now (a fall begun from inside it needs a motion of its own).</summary>
        public bool InStep { get; private set; }

        public object? Current { get; private set; }

        public FallMotion Begin(Square cell, bool animate, bool isNewArrange)
        {
            _cell = cell;
            _animate = animate;
            _isNewArrange = isNewArrange;
            _step = Step.Begin;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            InStep = true;
            try
            {
                return Advance();
            }
            finally
            {
                InStep = false;
            }
        }

        public void Reset() => throw new NotSupportedException();

        private bool Advance()
        {
            var t = item.Transform;
            switch (_step)
            {
                case Step.Begin:
                    return Start(t);
                case Step.Slide:
                    return Slide(t);
                case Step.Drop:
                    return Drop(t);
                case Step.Landing:
                    return Land(t);
                case Step.Over:
                    _step = Step.Done;
                    Current = null;
                    return false;
                default:
                    return false;
            }
        }

        private bool Start(Transform t)
        {
            var level = LevelManager.THIS;
            if (level != null && level.IsInDesbombs) return Finish();
            if (!item.FallingPhase2 || item.turnDir != 0)
            {
                item.FallToThis = false;
                if (item.turnDir != 0)
                {
                    item.turnDir = 0;
                    item.ScaleSelf();
                }
            }
            item.falling = true;
            // The fall runs in the board field's space, so a piece keeps to its cell while the field itself moves
            // (the first fill happens during the field's fly-in).
            _start = t.LocalPosition;
            var cellPosition = item.CellPointInParent(_cell);
            _end = cellPosition + new Vector3(0f, 0f, -0.2f);
            _d = Vector3.Distance(_start, cellPosition);

            if (!_isNewArrange && item.FallingPhase2)
            {
                _begun = Time.GameTime;
                return Slide(t);
            }
            if (!_isNewArrange)
            {
                float duration = FallDuration(_d, LevelManager.THIS?.squareHeight ?? FallTimingCell);
                item.MoveInFall(t, _end, duration);
                return Yield(Wait.Seconds(duration), Step.Landing);
            }
            if (_d > 0.2f)
            {
                _speed = 10f;
                _begun = Time.GameTime;
                return Drop(t);
            }
            return Land(t);
        }

        // A step of the diagonal fill. The fill hands out each piece's next cell as the step ends, so a piece
        // slides on along its cells without stopping at each one.
        private bool Slide(Transform t)
        {
            while (true)
            {
                float p = (Time.GameTime - _begun) / FillStepSeconds;
                if (p < 1f)
                {
                    t.LocalPosition = Vector3.Lerp(_start, _end, p);
                    return Yield(null, Step.Slide);
                }
                t.LocalPosition = _end;
                if (item.square == _cell || item.square == null) return Land(t);
                _cell = item.square;
                if (item.turnDir != 0)
                {
                    item.FallToThis = false;
                    item.turnDir = 0;
                    item.ScaleSelf();
                }
                _start = _end;
                var cellPosition = item.CellPointInParent(_cell);
                _end = cellPosition + new Vector3(0f, 0f, -0.2f);
                _d = Vector3.Distance(_start, cellPosition);
                _begun = Time.GameTime;
            }
        }

        // The re-deal's drop, faster every frame.
        private bool Drop(Transform t)
        {
            _speed += 0.1f;
            float p = (Time.GameTime - _begun) * _speed / _d;
            t.LocalPosition = Vector3.Lerp(_start, _end, MathF.Min(1f, 0.8f * p));
            return p >= 1f ? Land(t) : Yield(null, Step.Drop);
        }

        private bool Land(Transform t)
        {
            // A squash still playing from a diagonal step ends at the board scale by itself.
            var scale = t.LocalScale;
            if ((scale.X != BoardScale || scale.Y != BoardScale) && !Tweens.IsTweening(t)) t.LocalScale = new Vector3(BoardScale, BoardScale, scale.Z);
            t.LocalPosition = _end;
            if (_d > 0.5f && _animate)
            {
                item.FallToThis = true;
                item.anim?.SetTrigger("stop");
            }
            item.falling = false;
            item.FallOnce = false;
            item.justCreatedItem = false;
            t.LocalPosition = _end;
            return Yield(null, Step.Over);
        }

        private bool Yield(object? wait, Step next)
        {
            Current = wait;
            _step = next;
            return true;
        }

        private bool Finish()
        {
            Current = null;
            _step = Step.Done;
            return false;
        }
    }
}
