using System.Collections;
using System.Numerics;
using RectTransform = Quenzel.Platform.UI.RectTransform;

namespace FScrollPage
{
    /// <summary>
    /// A snapping carousel: a row (or column) of equal items the player drags; on release the row glides briefly,
    /// then snaps the item nearest the centre into the centre with a small overshoot. Items grow towards the
    /// centre; a tap on an item snaps to it.
    /// </summary>
    public sealed class FScrollPage : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
    {
        public const float GlideSeconds = 0.35f, SnapSeconds = 0.35f;

        /// <summary>A press and release no further apart than this is a tap.</summary>
        public const float TapSlop = 2f;

        public bool IsAutoInit = true;
        public RectTransform? Content;
        public Vector2 ScrollSize = new(100, 100);
        public Vector2 Margin;
        public FSlideType SlideType = FSlideType.Horizontal;
        public float SlideCoefficient = 0.5f;
        public float PicthScale = 0.3f;

        public List<FScollObject> ScollList = new();
        public bool isScroll;
        public Vector2 moveVector;
        public Vector2 mouseVector;
        public int NowItemID = -1;

        private bool _initialised;
        private Routine? _glide, _snap;

        protected override void OnStart()
        {
            if (IsAutoInit && !_initialised) Init(0);
        }

        /// <summary>Lays the items out in a row from the centre and snaps to the item of that id.</summary>
        public void Init(int defultID)
        {
            _initialised = true;
            ScollList.Clear();
            if (Content == null) return;
            Content.AnchorMin = Content.AnchorMax = Content.Pivot = new Vector2(0.5f, 0.5f);
            Content.AnchoredPosition = Vector2.Zero;
            int id = 0;
            for (int i = 0; i < Content.ChildCount; i++)
            {
                var child = Content.GetChild(i);
                if (child.Owner.IsMissing || child is not RectTransform rt) continue;
                child.Owner.GetComponent<IFScrollItem>()?.OnScrollInit(this, id);
                rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
                rt.SizeDelta = ScrollSize;
                var place = SlideType == FSlideType.Horizontal
                    ? new Vector2((ScrollSize.X + Margin.X) * id, 0)
                    : new Vector2(0, -(ScrollSize.Y + Margin.Y) * id);
                rt.AnchoredPosition = place;
                var item = new FScollObject { rectTransform = rt, countID = id, postion = place, lastpostion = place };
                ScollList.Add(item);
                Scale(item);
                id++;
            }
            if (ScollList.Count == 0) return;
            NowItemID = -1;
            MoveToItemID(defultID);
        }

        /// <summary>Stops a snap in progress and snaps to the item of that id (the first item when none has it).</summary>
        public void MoveToItemID(int itemCount)
        {
            if (!_initialised)
            {
                // Asked before the carousel started: it lays itself out now, at the item asked for.
                Init(itemCount);
                return;
            }
            if (_snap is { IsDone: false })
            {
                StopRoutine(_snap);
                // The interrupted snap's places are where the next one starts from.
                foreach (var item in ScollList) item.postion = item.lastpostion = item.rectTransform.AnchoredPosition;
            }
            _snap = Owner.ActiveInHierarchy ? StartRoutine(Snap(itemCount)) : null;
            if (_snap == null) SnapAtOnce(itemCount);
        }

        // ---- drag ----

        public void OnScrollDown()
        {
            isScroll = true;
            if (_glide is { IsDone: false }) StopRoutine(_glide);
            if (_snap is { IsDone: false }) StopRoutine(_snap);
            foreach (var item in ScollList) item.postion = item.lastpostion = item.rectTransform.AnchoredPosition;
            moveVector = Vector2.Zero;
        }

        public void OnScrollUp()
        {
            if (!isScroll) return;
            isScroll = false;
            mouseVector = Vector2.Zero;
            _glide = StartRoutine(Glide());
        }

        public void OnPointerDown(PointerEventData e)
        {
            if (!isScroll) OnScrollDown();
        }

        public void OnPointerUp(PointerEventData e)
        {
            if (isScroll) OnScrollUp();
        }

        public void OnPointerExit(PointerEventData e)
        {
            if (isScroll) OnScrollUp();
        }

        protected override void OnUpdate()
        {
            if (GameConfiguration.Version_Debug && Input.GetKeyDown(Key.G)) StartRoutine(Snap(2));
            if (!isScroll) return;
            // The mouse is the finger: its movement since the last frame drives the row.
            if (Input.PointerHeld)
            {
                var delta = Input.PointerDelta;
                if (SlideType == FSlideType.Vertical) delta.X = 0;
                else delta.Y = 0;
                moveVector = delta;
            }
            MoveStep(moveVector);
        }

        private void MoveStep(Vector2 delta)
        {
            if (delta == Vector2.Zero) return;
            var limited = new Vector2(Math.Clamp(delta.X, -60f, 60f), Math.Clamp(delta.Y, -40f, 40f));
            var step = limited * (1f - SlideCoefficient + 0.1f) * 2f + limited * Time.DeltaTime;
            foreach (var item in ScollList)
            {
                item.rectTransform.AnchoredPosition += step;
                Scale(item);
            }
        }

        private IEnumerator Glide()
        {
            float elapsed = 0f;
            float keep = 1f - Math.Clamp(SlideCoefficient * 0.15f + 0.1f, 0f, 1f);
            while (moveVector.Length() >= 0.5f && elapsed < GlideSeconds)
            {
                MoveStep(moveVector);
                moveVector *= keep;
                elapsed += Time.DeltaTime;
                yield return null;
            }
            if (ScollList.Count == 0) yield break;
            var nearest = ScollList[0];
            foreach (var item in ScollList)
                if (item.rectTransform.AnchoredPosition.Length() < nearest.rectTransform.AnchoredPosition.Length()) nearest = item;
            foreach (var item in ScollList) item.postion = item.lastpostion = item.rectTransform.AnchoredPosition;
            MoveToItemID(nearest.countID);
        }

        private IEnumerator Snap(int target)
        {
            ProfileData.CheckClickItem(target);
            if (ScollList.Count == 0) yield break;
            var v = -Target(target).lastpostion;
            foreach (var item in ScollList) item.postion += v;
            float elapsed = 0f;
            do
            {
                elapsed += Time.DeltaTime;
                float e = BackOut(elapsed / SnapSeconds);
                foreach (var item in ScollList)
                {
                    item.rectTransform.AnchoredPosition = item.lastpostion + v * e;
                    Scale(item);
                }
                yield return null;
            } while (elapsed <= SnapSeconds);
            Finish(target);
            yield return null;
        }

        /// <summary>A carousel that is not showing takes its new place at once.</summary>
        private void SnapAtOnce(int target)
        {
            ProfileData.CheckClickItem(target);
            if (ScollList.Count == 0) return;
            var v = -Target(target).lastpostion;
            foreach (var item in ScollList)
            {
                item.postion += v;
                item.rectTransform.AnchoredPosition = item.postion;
                Scale(item);
            }
            Finish(target);
        }

        private void Finish(int target)
        {
            foreach (var item in ScollList) item.lastpostion = item.postion;
            if (target != NowItemID) Target(target).rectTransform.Owner.GetComponent<IFScrollItem>()?.OnScrollPitch();
            NowItemID = target;
        }

        private FScollObject Target(int id)
        {
            foreach (var item in ScollList)
                if (item.countID == id) return item;
            return ScollList[0];
        }

        /// <summary>The back ease-out with overshoot 1.70158: 0 at the start, 1 at the end, about 1.1 on the way.</summary>
        internal static float BackOut(float t)
        {
            float q = Math.Min(t, 1f) - 1f;
            return q * q * (2.70158f * q + 1.70158f) + 1f;
        }

        /// <summary>Items grow as they near the centre: 1 + <see cref="PicthScale"/> there, 1 a pitch or more away.</summary>
        private void Scale(FScollObject item)
        {
            float pitch = SlideType == FSlideType.Horizontal ? ScrollSize.X + Margin.X : ScrollSize.Y + Margin.Y;
            float d = item.rectTransform.AnchoredPosition.Length();
            float k = pitch <= 0 ? 1f : Math.Min(d / pitch, 1f);
            float s = 1f + PicthScale * (1f - k);
            item.rectTransform.LocalScale = new Vector3(s, s, item.rectTransform.LocalScale.Z);
        }
    }
}
