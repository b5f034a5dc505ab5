/*
 * Shows one map node's stars, picture and lock, and turns pointer calls into scale feedback and
 * level selection. LevelsMap pushes state in through UpdateState and routes the pointer here; a
 * tap or SimulateClick hands Number back to the static map instance, which decides what follows.
 * Selection needs the map's click flag and is refused while certain panels are active under
 * "CanvasGlobal". OnCreate must run before any scaling, because each scale is computed from the
 * one recorded there.
 */
using System.Numerics;

/// <summary>One node of the level map ("Level" + the number in two or more digits, under "LevelsMap/Levels").</summary>
public sealed class MapLevel : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerClickHandler
{
    public Vector3 _originalScale;
    /// <summary>
    /// True from Scale until RestoreScale, so ResetScale writes nothing to a node at rest.
    /// </summary>
    public bool _isScaled;
    public float OverScale = 1.05f;
    public float ClickScale = 0.95f;
    /// <summary>
    /// Key into the progress store and the lock rule, by which level 5 opens once level 4 has
    /// stars.
    /// </summary>
    public int Number;
    /// <summary>
    /// A copy from the last UpdateState; in development mode it is false even where the store's
    /// rule says locked.
    /// </summary>
    public bool IsLocked;
    public SceneObject? Lock;
    /// <summary>
    /// Where the character stands at this node; without it the map arrives here without moving the
    /// character.
    /// </summary>
    public SceneObject? PathPivot;
    public SceneObject? LevelScene;
    /// <summary>
    /// Scene the map loads on arrival; empty loads none.
    /// </summary>
    public string SceneName = "";
    public int StarsCount;
    public SceneObject? StarsHoster;
    public SceneObject? Star1;
    public SceneObject? Star2;
    public SceneObject? Star3;
    public SceneObject? SolidStarsHoster;
    public SceneObject? SolidStars0;
    public SceneObject? SolidStars1;
    public SceneObject? SolidStars2;
    public SceneObject? SolidStars3;
    public SceneObject? mCamvasGlobal;

    /// <summary>Records the creation scale and "CanvasGlobal".</summary>
    protected override void OnCreate()
    {
        _originalScale = Transform.LocalScale;
        mCamvasGlobal = SceneObject.Find("CanvasGlobal");
    }

    protected override void OnDisable()
    {
        // A node disabled while hovered or pressed gets no exit call that would restore it, so it
        // would come back at the wrong size.
        if (LevelsMap.GetIsClickEnabled()) RestoreScale();
    }

    public void UpdateState(int starsCount, bool isLocked)
    {
        StarsCount = starsCount;
        UpdateStars(starsCount);
        IsLocked = isLocked;
        Lock?.SetActive(isLocked);
    }

    /// <summary>
    /// Changes pictures only and leaves StarsCount as it was, which lets the map use it for
    /// previews.
    /// </summary>
    public void UpdateStars(int starsCount)
    {
        Star1?.SetActive(true);
        Star2?.SetActive(true);
        Star3?.SetActive(true);
        (int a, int b, int c) pictures = starsCount switch
        {
            <= 0 => (2, 3, 2),
            1 => (0, 3, 2),
            2 => (0, 1, 2),
            _ => (0, 1, 0),
        };
        // With no stars the three objects are hidden, undoing the activation above.
        if (starsCount <= 0)
        {
            Star1?.SetActive(false);
            Star2?.SetActive(false);
            Star3?.SetActive(false);
        }
        // The outer stars use picture 0 when earned and 2 when not, the middle one 1 and 3: one
        // star gives 0, 3, 2 and two give 0, 1, 2.
        SetPicture(Star1, StarPicture(pictures.a));
        SetPicture(Star2, StarPicture(pictures.b));
        SetPicture(Star3, StarPicture(pictures.c));
        SetPicture(Owner, LevelPicture(starsCount > 2, Number));
        // These need an exact match, so a count of 4 shows no solid picture, while the separate
        // stars above treat it as 3.
        SolidStars0?.SetActive(starsCount == 0);
        SolidStars1?.SetActive(starsCount == 1);
        SolidStars2?.SetActive(starsCount == 2);
        SolidStars3?.SetActive(starsCount == 3);
    }

    public void UpdateStarsType(StarsType starsType)
    {
        StarsHoster?.SetActive(starsType == StarsType.Separated);
        SolidStarsHoster?.SetActive(starsType == StarsType.Solid);
    }

    /// <summary>Opens this node as if tapped, unless a panel covers the map.</summary>
    public void SimulateClick()
    {
        // Looser than a real tap: panels with "Coins" in their name do not block, and
        // MapClickActive is not asked. The loop runs on after a blocking panel, logging once for
        // each.
        bool blocked = false;
        foreach (var panel in ActiveChildren(Canvas()))
        {
            if (panel.Name == "First Pass" || panel.Name.Contains("Coins", StringComparison.Ordinal)) continue;
            Log.Info("OpenNextLevel fail");
            blocked = true;
        }
        if (blocked) return;
        if (LevelsMap.GetIsClickEnabled()) LevelsMap._instance?.OnLevelSelected(Number);
    }

    public void Scale(float factor)
    {
        // Starts from the recorded scale, so a press after a hover gives 0.95 of it and not 1.05 ×
        // 0.95 = 0.9975.
        Transform.LocalScale = _originalScale * factor;
        _isScaled = true;
    }

    public void ResetScale()
    {
        if (_isScaled) RestoreScale();
    }

    // ---- the pointer (the map routes presses on its nodes here) ----

    public void OnPointerEnter(PointerEventData e)
    {
        if (FeedbackAllowed()) Scale(OverScale);
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (FeedbackAllowed()) Scale(ClickScale);
    }

    public void OnPointerExit(PointerEventData e)
    {
        if (FeedbackAllowed()) RestoreScale();
    }

    /// <summary>A tap: ignored while the map does not take clicks or a panel other than the first-pass notice is open.</summary>
    public void OnPointerClick(PointerEventData e)
    {
        if (!mUGUIContranl.MapClickActive) return;
        if (AnyActiveChild(Canvas(), static name => name != "First Pass")) return;
        if (!LevelsMap.GetIsClickEnabled()) return;
        // Done before the selection, because the exit call that follows a release restores the
        // size only if clicks are still allowed by then.
        ResetScale();
        LevelsMap._instance?.OnLevelSelected(Number);
    }

    /// <summary>Whether an active child of the canvas has a name the filter takes.</summary>
    internal static bool AnyActiveChild(SceneObject? canvas, Func<string, bool> counts)
    {
        // A plain loop: the map camera asks every frame, and an iterator would be garbage each time.
        if (canvas == null || canvas.IsMissing) return false;
        // Only direct children are examined, each by its own active flag, so a panel counts even
        // if the canvas itself is inactive.
        var t = canvas.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).Owner;
            if (child.ActiveSelf && !child.IsMissing && counts(child.Name)) return true;
        }
        return false;
    }

    private static IEnumerable<SceneObject> ActiveChildren(SceneObject? canvas)
    {
        if (canvas == null || canvas.IsMissing) yield break;
        var t = canvas.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).Owner;
            if (child.ActiveSelf && !child.IsMissing) yield return child;
        }
    }

    // The canvas may be built after the map, so a missing one is looked up again.
    private SceneObject? Canvas()
    {
        if (mCamvasGlobal == null || mCamvasGlobal.IsMissing) mCamvasGlobal = SceneObject.Find("CanvasGlobal");
        return mCamvasGlobal;
    }

    /// <summary>
    /// Hover and press feedback needs both the global click switch and the current map's flag.
    /// </summary>
    private static bool FeedbackAllowed() => mUGUIContranl.MapClickActive && LevelsMap.GetIsClickEnabled();

    private void RestoreScale()
    {
        Transform.LocalScale = _originalScale;
        _isScaled = false;
    }

    /// <summary>
    /// The function manager's sprite comes first; the art picture stands in when there is no
    /// manager or it returns null. The index must lie within StarPictures, and UpdateStars passes 0
    /// to 3.
    /// </summary>
    private static Sprite? StarPicture(int index) =>
        mFunctionManager.Instance?.GetMapLevelSprite(index) ?? Sprites.Get(ArtMapPainter.StarPictures[index]);

    private static Sprite? LevelPicture(bool lit, int level)
    {
        var picture = mFunctionManager.Instance?.GetMapLevelSprite(lit, level);
        if (picture != null) return picture;
        bool hard = (GameManager.Instance ?? GameManager.instance)?.IsHardLevel(level) ?? false;
        return Sprites.Get(ArtMapPainter.NodePicture(lit, hard));
    }

    private static void SetPicture(SceneObject? target, Sprite? picture)
    {
        // A missing picture leaves the current one in place instead of blanking it.
        if (target == null || picture == null) return;
        var holder = target.GetComponent<ISpriteHolder>();
        if (holder != null) holder.Sprite = picture;
    }
}
